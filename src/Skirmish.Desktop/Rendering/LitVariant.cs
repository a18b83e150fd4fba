namespace Skirmish.Desktop.Rendering;

/// <summary>The optional terms of the lit shader; each combination is its own compiled program.</summary>
[Flags]
internal enum LitVariant
{
    /// <summary>Wrapped diffuse, ambient, emission, the soft shoulder and fog: what every lit surface has.</summary>
    Plain = 0,

    /// <summary>The highlight: needed when the material (or its ice) has any gloss.</summary>
    Specular = 1,

    /// <summary>The fresnel-like rim: needed when the scene's rim strength or the material's ice is above zero.</summary>
    Rim = 2,

    /// <summary>The frozen tint and its extra gloss and rim.</summary>
    Ice = 4,

    All = Specular | Rim | Ice,
}
