/*
 * Checks the counter that turns kills in quick succession into a combo and reports a rampage when
 * the threshold is reached. EnemyDestroyed adds a kill and Tick runs the window down by the frame
 * time; both return whether the rampage fires at that call.
 */
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class ComboCounterTests
{
    /// <summary>
    /// A power of two is exact in floating point, so 128 frames add up to 2 s without rounding.
    /// </summary>
    private const float Frame = 1f / 64f;

    [Fact]
    public void ThirdKillInsideTheWindow_FiresRampageOnce_AndLaterKillsDoNot()
    {
        var combo = new ComboCounter(duration: 2, comboRampage: 3);
        var fired = new List<bool>();
        for (var kill = 0; kill < 5; kill++)
        {
            fired.Add(combo.EnemyDestroyed());
            fired.Add(combo.Tick(0.5f));
        }

        // Each round adds two entries, kill then tick, so the one true at index 4 is the third
        // kill itself.
        Assert.Equal(new[] { false, false, false, false, true, false, false, false, false, false }, fired);
        Assert.Equal(5, combo.Combo);
    }

    // kill ──── 2 s window ────┤ kill
    //   combo 1               idle, combo 1 again
    [Fact]
    public void KillsTheWindowApart_AreTwoCombosOfOne()
    {
        var combo = new ComboCounter(duration: 2, comboRampage: 2);
        combo.EnemyDestroyed();
        // The window closes on reaching exactly 2 s, not only after it. With a threshold of 2, a
        // combo that survived would fire on the next kill.
        for (var i = 0; i < 128; i++) combo.Tick(Frame);
        Assert.Equal(0, combo.Combo);

        Assert.False(combo.EnemyDestroyed());
        Assert.Equal(1, combo.Combo);
    }

    [Fact]
    public void Expiry_ReArmsRampage_ForTheNextCombo()
    {
        var combo = new ComboCounter(duration: 1, comboRampage: 2);
        combo.EnemyDestroyed();
        Assert.True(combo.EnemyDestroyed());
        // One tick of the whole window ends the combo and clears Rampage; without that, the second
        // pair of kills couldn't fire.
        combo.Tick(1f);
        Assert.False(combo.Rampage);

        combo.EnemyDestroyed();
        Assert.True(combo.EnemyDestroyed());
    }

    [Fact]
    public void PausedGame_DoesNotRunTheWindowDown()
    {
        var combo = new ComboCounter(duration: 1, comboRampage: 5);
        combo.EnemyDestroyed();
        // A paused frame passes zero time, so the timer must still hold its full 1 s after any
        // number of them.
        for (var i = 0; i < 1000; i++) combo.Tick(0f);

        Assert.Equal(1, combo.Combo);
        Assert.Equal(1f, combo.Timer);
    }

    [Fact]
    public void SeveralKillsInOneFrame_EachCount()
    {
        var combo = new ComboCounter(duration: 1, comboRampage: 3);
        combo.EnemyDestroyed();
        combo.EnemyDestroyed();
        // No tick comes between the kills, so the third must fire from the count alone.
        var fired = combo.EnemyDestroyed();
        combo.Tick(Frame);

        Assert.True(fired);
        Assert.Equal(3, combo.Combo);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void ThresholdBelowOne_NeverFiresWhileIdle_AndOncePerCombo(int comboRampage)
    {
        // An idle count of 0 already meets a threshold of 0 or -4, so ticks must not fire on that
        // comparison; the first kill does, once.
        var combo = new ComboCounter(duration: 1, comboRampage);
        var idleFires = 0;
        for (var i = 0; i < 10; i++) if (combo.Tick(Frame)) idleFires++;

        Assert.Equal(0, idleFires);
        Assert.True(combo.EnemyDestroyed());
        Assert.False(combo.EnemyDestroyed());
    }
}
