namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal bool DisableAds;
    internal bool OverlayVisible;
    internal bool ToolsEnabled;
}
