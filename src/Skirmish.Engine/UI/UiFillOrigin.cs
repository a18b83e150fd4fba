namespace Skirmish.Engine.UI;

/// <summary>Where a fill starts: an edge for linear fills, the direction of the start ray for radial fills.</summary>
public enum UiFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
