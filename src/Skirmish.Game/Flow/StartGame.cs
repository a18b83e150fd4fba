using Skirmish.Engine.Objects;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>The start scene: waits, frame by frame, for the publisher services hub, then opens the first level scene.</summary>
public sealed class StartGame : Behaviour
{
    private bool _opened;

    protected override void OnUpdate()
    {
        if (_opened || QuorbelManager.instance is null) return;
        _opened = true;
        Runtime.Scenes.LoadScene(1);
    }
}
