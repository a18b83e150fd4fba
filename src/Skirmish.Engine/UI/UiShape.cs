namespace Skirmish.Engine.UI;

/// <summary>
/// Shapes the drawer generates procedurally when an image has no sprite. Icon shapes (everything after
/// <see cref="RoundedRect"/>) keep their aspect inside the rect unless <see cref="UiImage.PreserveAspect"/> is off.
/// </summary>
public enum UiShape
{
    /// <summary>Fills the rect.</summary>
    Rect,

    /// <summary>Rect with corners of <see cref="UiImage.CornerRadius"/> (clamped to half the short side: a pill).</summary>
    RoundedRect,

    Circle,

    /// <summary>Circle outline <see cref="UiImage.Thickness"/> wide (default a fifth of the radius).</summary>
    Ring,

    /// <summary>Pointing up.</summary>
    Triangle,

    Star,
    Heart,

    /// <summary>A gold coin: disc, rim and an embossed inner ring, shaded from the colour.</summary>
    Coin,

    /// <summary>A cut gem with facets, shaded from the colour.</summary>
    Gem,

    Gear,
    Check,
    Cross,
    Plus,

    /// <summary>Block arrow pointing right (rotate the object for other directions).</summary>
    Arrow,

    /// <summary>Open chevron pointing right.</summary>
    Chevron,

    /// <summary>Play symbol pointing right.</summary>
    Play,

    Pause,
    Crown,
    Lock,
    Gift,
    Crosshair,
    Speaker,
    Hexagon,
    Diamond,
}
