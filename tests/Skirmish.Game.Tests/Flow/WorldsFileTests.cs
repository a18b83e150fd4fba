/*
 * Checks the worlds file that ships with the game and the messages WorldsFile gives for broken
 * ones. The broken cases start from one small valid text, swap a single fragment and expect an
 * error that begins with the file and the path of the field. That text is shown to load by a test
 * of its own, so a failure can be put down to the swap.
 */
using System.Numerics;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;

namespace Skirmish.Game.Tests.Flow;

public sealed class WorldsFileTests
{
    [Fact]
    public void ShippedWorlds_MeadowOnceThenDunesGlacierNeonRepeating_WithTreasureBonuses()
    {
        var content = WorldsFile.Load();

        var meadow = content.PreparedWorld;
        // The boss index counts from 0, so 4 is the last of the five levels.
        Assert.Equal(("Meadow", "Level_Meadow", 1, 5, 4), (meadow.Theme.Name, meadow.Theme.Scene, meadow.Theme.SceneBuildIndex, meadow.Levels, meadow.IndexBossLevel));
        Assert.False(meadow.HasBonusLevel);
        Assert.Equal(["Dunes", "Glacier", "Neon"], content.Worlds.Select(w => w.Theme.Name));
        Assert.All(content.Worlds, w => Assert.Equal((8, 3, 7), (w.Levels, w.IndexBonusLevel, w.IndexBossLevel)));
        Assert.Equal("Level_Treasure", content.BonusLevelTheme.Scene);
        // Each colour channel is its byte over 255: 0x8F is 143, so red is about 0.56.
        Assert.Equal(new Vector4(0x8F / 255f, 0xD3 / 255f, 1f, 1f), meadow.Theme.Palette.SkyTop);
    }

    /// <summary>
    /// The cases find fragments in this text by exact spelling, spaces included, and every match is
    /// replaced. The prepared world has 5 levels and the other 8 so that a fragment such as
    /// "levels": 5, hits one place only; keep such values distinct when editing.
    /// </summary>
    private const string Valid = """
        {
          "themes": [
            { "name": "M", "scene": "Level_M", "buildIndex": 1, "palette": { "skyTop": "#000000", "skyBottom": "#000000", "fog": "#000000", "ground": "#000000", "groundAlt": "#000000", "accent": "#000000" } },
            { "name": "T", "scene": "Level_T", "buildIndex": 2, "palette": { "skyTop": "#000000", "skyBottom": "#000000", "fog": "#000000", "ground": "#000000", "groundAlt": "#000000", "accent": "#00000080" } }
          ],
          "preparedWorld": { "theme": "M", "icon": "m", "levels": 5, "indexBonusLevel": -1, "indexBossLevel": 4 },
          "worlds": [ { "theme": "M", "icon": "m", "levels": 8, "indexBonusLevel": 3, "indexBossLevel": 7 } ],
          "bonusLevelTheme": "T"
        }
        """;

    [Fact]
    public void Parse_ValidFile_Loads() => Assert.Single(WorldsFile.Parse(Valid).Worlds);

    /// <summary>
    /// Rows hold the fragment, its replacement and the start of the message. A number can pass the
    /// general range and still fail a later rule: 0 levels lies within 0 … 100 but leaves no world
    /// to play, and bonus index 8 is too high for 8 levels, whose last index is 7. Where a swap
    /// breaks two things, as with "level" for "levels", the row also fixes which is reported: the
    /// missing field, not the unknown one.
    /// </summary>
    [Theory]
    [InlineData("\"levels\": 8, \"indexBonusLevel\": 3, \"indexBossLevel\": 7", "\"levels\": 0, \"indexBonusLevel\": -1, \"indexBossLevel\": -1", "worlds.json: worlds: needs at least one world with one level or more")]
    [InlineData("\"worlds\": [ {", "\"worlds\": [ ], \"x\": [ {", "worlds.json: worlds: needs at least one world")]
    [InlineData("\"indexBonusLevel\": 3", "\"indexBonusLevel\": 8", "worlds.json: worlds[0].indexBonusLevel: 8 is not a level of a world of 8 (0 … 7); use -1 for none")]
    // Level counts that overflowed a capacity or allocated until the process was killed.
    [InlineData("\"levels\": 5,", "\"levels\": 2147483647,", "worlds.json: preparedWorld.levels: 2147483647 is not a whole number in 0 … 100")]
    [InlineData("\"levels\": 8,", "\"levels\": 1e9,", "worlds.json: worlds[0].levels: 1e9 is not a whole number in 0 … 100")]
    [InlineData("\"levels\": 8,", "\"levels\": -3,", "worlds.json: worlds[0].levels: -3 is not a whole number in 0 … 100")]
    [InlineData("\"levels\": 8,", "\"levels\": \"8\",", "worlds.json: worlds[0].levels: expected a whole number in 0 … 100")]
    [InlineData("\"indexBossLevel\": 4", "\"indexBossLevel\": -2", "worlds.json: preparedWorld.indexBossLevel: -2 is not a whole number in -1 … 100")]
    [InlineData("\"buildIndex\": 2", "\"buildIndex\": 6", "worlds.json: themes[1].buildIndex: build index 6 is the craft scene's")]
    [InlineData("\"scene\": \"Level_T\"", "\"scene\": \"Craft\"", "worlds.json: themes[1].scene: \"Craft\" is the name of one of the game's own scenes")]
    [InlineData("\"bonusLevelTheme\": \"T\"", "\"bonusLevelTheme\": \"Gold\"", "worlds.json: bonusLevelTheme: unknown theme \"Gold\"")]
    [InlineData("\"buildIndex\": 2", "\"buildIndex\": 1", "worlds.json: themes[1].buildIndex: build index 1 is used by two themes")]
    [InlineData("\"accent\": \"#00000080\"", "\"accent\": \"red\"", "worlds.json: themes[1].palette.accent: \"red\" is not a colour")]
    [InlineData("\"levels\": 5,", "\"level\": 5,", "worlds.json: preparedWorld.levels: is missing")]
    [InlineData("\"icon\": \"m\", \"levels\": 8", "\"icon\": \"m\", \"boss\": 1, \"levels\": 8", "worlds.json: worlds[0].boss: is not a known field")]
    public void Parse_BrokenFile_NamesTheFileAndField(string find, string replace, string message)
    {
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        // A fragment that no longer occurs in the text would change nothing, and this says so
        // before the missing exception confuses matters.
        Assert.NotEqual(Valid, json);

        var error = Assert.Throws<ContentException>(() => WorldsFile.Parse(json));

        // Only the beginning is compared, so a row may give a shortened message, as the one with
        // the empty list of worlds does.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }
}
