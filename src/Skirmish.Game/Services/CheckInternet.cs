using Skirmish.Engine.Objects;

namespace Skirmish.Game.Services;

/// <summary>Asks the layer's no-internet screen, every frame while this level scene is up, to follow the connection.</summary>
public sealed class CheckInternet : Behaviour
{
    protected override void OnUpdate() => QuorbelManager.instance?.noInternetManager?.CheckInternet();
}
