namespace Skirmish.Engine.UI;

/// <summary>How a screen-space canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of the width and height ratios: the whole reference area always fits.</summary>
    Fit,

    /// <summary>Window width ÷ reference width: the layout keeps its width, height varies.</summary>
    MatchWidth,

    /// <summary>Window height ÷ reference height.</summary>
    MatchHeight,

    /// <summary>The larger ratio: the reference area covers the window.</summary>
    Expand,

    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,
}
