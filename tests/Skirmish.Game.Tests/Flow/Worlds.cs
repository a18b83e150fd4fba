using System.Numerics;
using Skirmish.Game.Core;

namespace Skirmish.Game.Tests.Flow;

/// <summary>Small world structures for the walk tests.</summary>
internal static class Worlds
{
    private static readonly ThemePalette _palette = new(Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One);

    public static Theme Theme(string name, int buildIndex = 1) => new(name, "Level_" + name, buildIndex, _palette);

    public static WorldInfo World(string name, int levels, int bonus = -1, int boss = -1) =>
        new(Theme(name), new ImageRef("icon_" + name), levels, bonus, boss);

    /// <summary>Prepared world of 5 levels, then A (10 levels) and B (8 levels) repeating.</summary>
    public static (WorldInfo Prepared, WorldInfo[] Cycle) Example()
    {
        var prepared = World("Prepared", 5);
        return (prepared, [World("A", 10), World("B", 8)]);
    }
}
