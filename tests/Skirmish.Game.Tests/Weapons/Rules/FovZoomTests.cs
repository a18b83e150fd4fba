/*
 * Checks that FovZoom.Step eases a multiplier toward the weapon's value while its flag is set and
 * back toward 1 otherwise.
 */
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class FovZoomTests
{
    [Fact]
    public void WeaponWithMultiplierOne_NeverZooms()
    {
        var m = 1f;
        for (var i = 0; i < 10; i++) m = FovZoom.Step(m, true, 1f, 5f, 0.1f);
        Assert.Equal(1f, m);
    }

    [Fact]
    public void Release_EasesBackAtTheRateItWentIn()
    {
        // Speed 2 over 0.25 s covers half of the 0.5 gap, so both directions meet at 0.75.
        var zoomIn = FovZoom.Step(1f, true, 0.5f, 2f, 0.25f);
        var zoomOut = FovZoom.Step(0.5f, false, 0.5f, 2f, 0.25f);

        Assert.Equal(0.75f, zoomIn);
        Assert.Equal(0.75f, zoomOut);
    }

    [Fact]
    public void LongFrame_SnapsToTheTargetWithoutOvershoot()
    {
        Assert.Equal(0.5f, FovZoom.Step(1f, true, 0.5f, 2f, 3f));
    }
}
