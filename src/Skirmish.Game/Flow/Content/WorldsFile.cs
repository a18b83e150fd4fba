/*
 * Turns the worlds data into one WorldsContent, or throws at the first broken rule, so a caller
 * gets a complete result or none. The Load overloads and Parse all end in Read, which works in a
 * fixed order: themes come first, because the prepared world, the repeating worlds and the bonus
 * theme refer to a theme by name and are resolved against that dictionary. Each object is checked
 * for unknown fields only after its last field has been read. Nothing is kept between calls.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Core.Content;

namespace Skirmish.Game.Flow.Content;

/// <summary>
/// Reads worlds.json: the themes (scene, build index, palette), the prepared world, the repeating worlds and the
/// bonus theme. Checks what the level walk relies on: at least one repeating world with levels, bonus and boss
/// indices either −1 or inside the world, known and distinct themes, and the prepared world's scene at build
/// index 1 (the scene a new game opens). Every number lies in its range of <see cref="ContentLimits"/>.
/// </summary>
public static class WorldsFile
{
    public const string FileName = "worlds.json";

    public static WorldsContent Load() => Load(ContentPaths.DataFile(FileName));

    public static WorldsContent Load(string path) => Read(DataNode.Load(path));

    public static WorldsContent Parse(string json, string fileName = FileName) => Read(DataNode.Parse(json, fileName));

    private static WorldsContent Read(DataNode root)
    {
        // Ordinal comparison makes names case-sensitive: "Desert" and "desert" would be two
        // themes, and a world must spell its theme exactly as defined.
        var themes = new Dictionary<string, Theme>(StringComparer.Ordinal);
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        var buildIndices = new HashSet<int>();
        foreach (var node in root.Objects("themes", ContentLimits.Themes))
        {
            var name = node.String("name");
            var scene = node.String("scene");
            var buildIndex = node.Int("buildIndex", ContentLimits.BuildIndex);
            if (scene is SceneNames.Start or SceneNames.Craft) throw node.Error("scene", $"\"{scene}\" is the name of one of the game's own scenes");
            if (buildIndex == SceneNames.CraftBuildIndex)
                throw node.Error("buildIndex", $"build index {buildIndex} is the craft scene's; use another in {DataNode.Show(ContentLimits.BuildIndex)}");
            // The name is only looked up here, since the theme can't be stored until its palette
            // is read; for scene and build index, Add tests and registers in one step by returning
            // false on a duplicate.
            if (themes.ContainsKey(name)) throw node.Error("name", $"theme \"{name}\" is defined twice");
            if (!scenes.Add(scene)) throw node.Error("scene", $"scene \"{scene}\" is used by two themes");
            if (!buildIndices.Add(buildIndex)) throw node.Error("buildIndex", $"build index {buildIndex} is used by two themes");
            var palette = ReadPalette(node.Object("palette"));
            node.EnsureNoUnknownFields();
            themes.Add(name, new Theme(name, scene, buildIndex, palette));
        }
        if (themes.Count == 0) throw root.Error("themes", "needs at least one theme");

        var prepared = ReadWorld(root.Object("preparedWorld"), themes);
        // Build indices are unique by now, so at most one theme can satisfy this; repeating worlds
        // may use that theme too.
        if (prepared.Theme.SceneBuildIndex != 1)
            throw root.Error("preparedWorld.theme", "the prepared world's scene must have build index 1, the scene a new game opens");

        var worldNodes = root.Objects("worlds", ContentLimits.Worlds);
        var worlds = new List<WorldInfo>(worldNodes.Count);
        foreach (var node in worldNodes) worlds.Add(ReadWorld(node, themes));
        // The walk past the prepared world needs somewhere to go.
        if (!worlds.Exists(static w => w.Levels > 0)) throw root.Error("worlds", "needs at least one world with one level or more");

        var bonusName = root.String("bonusLevelTheme");
        if (!themes.TryGetValue(bonusName, out var bonusTheme)) throw root.Error("bonusLevelTheme", $"unknown theme \"{bonusName}\"");
        // Must stay behind the bonus theme, the last root field read.
        root.EnsureNoUnknownFields();
        return new WorldsContent(themes, prepared, worlds, bonusTheme);
    }

    private static WorldInfo ReadWorld(DataNode node, Dictionary<string, Theme> themes)
    {
        var themeName = node.String("theme");
        if (!themes.TryGetValue(themeName, out var theme)) throw node.Error("theme", $"unknown theme \"{themeName}\"");
        var icon = new ImageRef(node.String("icon"));
        var levels = node.Int("levels", ContentLimits.Levels);
        // The level count has to be read first, as it is the upper bound for both indices.
        var bonus = ReadIndex(node, "indexBonusLevel", levels);
        var boss = ReadIndex(node, "indexBossLevel", levels);
        node.EnsureNoUnknownFields();
        return new WorldInfo(theme, icon, levels, bonus, boss);
    }

    private static int ReadIndex(DataNode node, string field, int levels)
    {
        var index = node.Int(field, new Limit(-1, ContentLimits.Levels.Max));
        // Narrows the general limit to this world: with 5 levels, -1 to 4 pass and 5 throws; with
        // 0 levels only -1 passes.
        if (index >= levels) throw node.Error(field, $"{index} is not a level of a world of {levels} (0 … {levels - 1}); use -1 for none");
        return index;
    }

    private static ThemePalette ReadPalette(DataNode node)
    {
        // The colours are passed by position, so two swapped lines would still compile and
        // silently exchange their colours.
        var palette = new ThemePalette(
            node.Colour("skyTop"),
            node.Colour("skyBottom"),
            node.Colour("fog"),
            node.Colour("ground"),
            node.Colour("groundAlt"),
            node.Colour("accent"));
        node.EnsureNoUnknownFields();
        return palette;
    }
}
