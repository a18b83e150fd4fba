namespace Skirmish.Game.Services;

/// <summary>
/// What the simulated full-screen ad shows now, for the view to draw: its kind, how far it has run (0 to 1),
/// whether it is on screen and whether its close button may be pressed.
/// </summary>
public readonly record struct AdOverlay(AdOverlayKind Kind, float Progress, bool Visible, bool CanClose)
{
    public static readonly AdOverlay Hidden = default;
}
