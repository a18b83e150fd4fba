/*
 * Checks the markers that LevelsProgressBar.Build lays out for a world: their kinds, order and
 * horizontal positions, and the icons of the current and next world. Build is called directly with
 * worlds made by the Worlds helper.
 */
using Skirmish.Game.Flow;
using static Skirmish.Game.Flow.ProgressMarkerKind;

namespace Skirmish.Game.Tests.Flow;

public sealed class LevelsProgressBarTests
{
    /// <summary>
    /// A bonus or boss marker follows the level marker of its slot. The current slot does not count
    /// as passed: the bonus at 1 is still shown at index 1 and gone at index 2.
    /// </summary>
    [Theory]
    // world of 5 levels, bonus slot 1, boss 4; markers in creation order (kind@level)
    [InlineData(0, "CurrentLevel@0 NewLevel@1 BonusLevel@1 NewLevel@2 NewLevel@3 NewLevel@4 BossLevel@4")]
    [InlineData(1, "PassedLevel@0 CurrentLevel@1 BonusLevel@1 NewLevel@2 NewLevel@3 NewLevel@4 BossLevel@4")]
    [InlineData(2, "PassedLevel@0 PassedLevel@1 CurrentLevel@2 NewLevel@3 NewLevel@4 BossLevel@4")]
    [InlineData(4, "PassedLevel@0 PassedLevel@1 PassedLevel@2 PassedLevel@3 CurrentLevel@4 BossLevel@4")]
    public void Build_BonusAndBossMarkersAppearOnlyOnSlotsNotYetPassed(int indexLevel, string expected)
    {
        var world = Worlds.World("A", 5, bonus: 1, boss: 4);

        var bar = LevelsProgressBar.Build(world, Worlds.World("B", 3), indexLevel);

        Assert.Equal(expected, string.Join(" ", bar.Markers.Select(m => $"{m.Kind}@{m.LevelIndex}")));
        Assert.Equal("icon_A", bar.CurrentWorldIcon.Name);
        Assert.Equal("icon_B", bar.NextWorldIcon.Name);
    }

    [Fact]
    public void Build_SpreadsMarkersEvenlyWithEqualMargins()
    {
        var world = Worlds.World("A", 8, bonus: 3, boss: 3); // bonus wins over boss on the same slot

        var bar = LevelsProgressBar.Build(world, world, 0);

        var levelMarkers = bar.Markers.Where(m => m.Kind is PassedLevel or CurrentLevel or NewLevel).ToList();
        // Eight levels cut the bar into nine equal gaps, so level i sits at (i + 1) / 9, and the
        // shared slot 3 at 4/9.
        Assert.Equal(Enumerable.Range(1, 8).Select(k => k / 9f), levelMarkers.Select(m => m.X));
        var slot = Assert.Single(bar.Markers, m => m.Kind is BonusLevel or BossLevel);
        Assert.Equal((BonusLevel, 4 / 9f), (slot.Kind, slot.X));
    }
}
