using System.Numerics;

namespace Skirmish.Game.Core;

/// <summary>
/// The visual setting of a world: which level scene it is played in and the palette the renderer paints it with.
/// A shared asset compared by identity (two themes with equal values are still different themes).
/// </summary>
public sealed class Theme
{
    private readonly string _scene;

    public Theme(string name, string scene, int sceneBuildIndex, ThemePalette palette)
    {
        Name = name;
        _scene = scene;
        SceneBuildIndex = sceneBuildIndex;
        Palette = palette;
    }

    /// <summary>Content identifier, e.g. "Meadow".</summary>
    public string Name { get; }

    /// <summary>Name of the level scene of this theme.</summary>
    public string Scene => _scene;

    /// <summary>Build index the level scene is registered under.</summary>
    public int SceneBuildIndex { get; }

    public ThemePalette Palette { get; }

    public override string ToString() => Name;
}

/// <summary>Colours of a theme as linear RGBA in [0, 1].</summary>
public readonly record struct ThemePalette(
    Vector4 SkyTop,
    Vector4 SkyBottom,
    Vector4 Fog,
    Vector4 Ground,
    Vector4 GroundAlt,
    Vector4 Accent);
