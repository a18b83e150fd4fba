namespace Skirmish.Engine.UI;

/// <summary>Where text sits in its rect: vertical position first, then horizontal.</summary>
public enum UiTextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
