using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// The shared materials of the level content: one per colour, so renderers of the same colour batch together.
/// Theme colours come from the theme's palette, scenery colours are fixed per theme.
/// </summary>
internal sealed class LevelPalette
{
    private readonly Dictionary<(uint Rgb, bool Glow), Material> _materials = new();

    public Material Of(uint rgb) => Get(rgb, glow: false);

    /// <summary>A material that glows in its own colour (neon signs, lit windows, gems).</summary>
    public Material Glowing(uint rgb) => Get(rgb, glow: true);

    public Material Ground(Theme theme) => Of(ToRgb(theme.Palette.Ground));
    public Material GroundAlt(Theme theme) => Of(ToRgb(theme.Palette.GroundAlt));
    public Material Accent(Theme theme) => Of(ToRgb(theme.Palette.Accent));

    public Material Stone => Of(0x9AA0A6);
    public Material DarkStone => Of(0x6B7078);
    public Material Wood => Of(0x9C6B3F);

    private Material Get(uint rgb, bool glow)
    {
        if (_materials.TryGetValue((rgb, glow), out var material)) return material;
        var color = Color.FromHex(rgb);
        material = new Material(color, $"Level #{rgb:X6}{(glow ? " glow" : "")}");
        if (glow) material.Emission = color * 0.8f;
        _materials.Add((rgb, glow), material);
        return material;
    }

    private static uint ToRgb(Vector4 c)
    {
        static uint Channel(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (Channel(c.X) << 16) | (Channel(c.Y) << 8) | Channel(c.Z);
    }
}
