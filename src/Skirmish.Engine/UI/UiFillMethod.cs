namespace Skirmish.Engine.UI;

/// <summary>How <see cref="UiImage.FillAmount"/> hides part of an image.</summary>
public enum UiFillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>Reveals from the <see cref="UiFillOrigin.Left"/> or <see cref="UiFillOrigin.Right"/> edge.</summary>
    Horizontal,

    /// <summary>Reveals from the <see cref="UiFillOrigin.Bottom"/> or <see cref="UiFillOrigin.Top"/> edge.</summary>
    Vertical,

    /// <summary>Sweeps around the centre, starting at the origin side (default top), clockwise unless told otherwise.</summary>
    Radial360,
}
