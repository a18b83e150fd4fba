using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>Shows the first of the start panel's two hints and hides the second.</summary>
public sealed class TapToPlay : Behaviour
{
    internal GameObject? _tapToPlay;
    internal GameObject? _tapToPlay2;

    protected override void OnCreate()
    {
        _tapToPlay?.SetActive(true);
        _tapToPlay2?.SetActive(false);
    }
}
