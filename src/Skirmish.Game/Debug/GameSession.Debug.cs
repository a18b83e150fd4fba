/*
 * Keeps the overlay and tools flags behind GameDebug's static properties.
 */
namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal bool OverlayVisible;
    internal bool ToolsEnabled;
}
