using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class WeaponAnimationTests
{
    [Fact]
    public void Step_SetsTheParametersFromTheStateThePreviousFrameLeft()
    {
        var rig = WeaponRig.Automatic(rateOfFire: 8f, startDelay: 2 * WeaponRig.Frame);
        rig.Press();

        rig.Run(1); // parameters from idle; the start blend then rises to 0.5
        Assert.Equal(new WeaponAnimation(true, false, false, 0f, 0f, 0f, 0f), rig.Weapon.Animation);
        rig.Run(1); // parameters at 0.5; the blend completes and shooting begins
        Assert.Equal(new WeaponAnimation(true, false, false, 0.5f, 0f, 0.5f, 0f), rig.Weapon.Animation);
        rig.Run(1); // shooting: the blend value is no longer written, so it keeps its last one
        Assert.Equal(new WeaponAnimation(true, true, false, 1f, 0f, 0.5f, 8f), rig.Weapon.Animation);
    }

    [Fact]
    public void IdleToShooting_FollowsTheCurves_AndKeepsItsValueWhileShootingWithNoEnding()
    {
        var rig = new WeaponRig(new WeaponTiming
        {
            RateOfFire = 8f,
            StartDelay = 2 * WeaponRig.Frame,
            EndDelay = 4 * WeaponRig.Frame,
            CurveStartIdleToShooting = t => t * t,
            CurveEndIdleToShooting = t => t * 0.5f,
        });
        rig.Press();
        rig.Run(2);
        Assert.Equal(0.25f, rig.Weapon.Animation.IdleToShooting, 1e-6f); // start curve at 0.5

        rig.Run(10);
        Assert.Equal(0.25f, rig.Weapon.Animation.IdleToShooting, 1e-6f); // unchanged while shooting

        rig.Release();
        rig.Run(3); // ending at 0.25, 0.5 after two steps; parameters lag one step
        Assert.Equal(1f - 0.5f * 0.5f, rig.Weapon.Animation.IdleToShooting, 1e-6f);
        Assert.Equal(0.5f, rig.Weapon.Animation.EndShooting, 1e-6f);
    }

    [Fact]
    public void RateOfFireParameter_IsTheRateWhileShooting_AndZeroOtherwise_NeverInfinite()
    {
        var rig = WeaponRig.Automatic(rateOfFire: 0f);
        rig.Run(2);
        Assert.Equal(0f, rig.Weapon.Animation.RateOfFire);

        rig.Press();
        rig.Run(2);
        Assert.Equal(1f, rig.Weapon.Animation.RateOfFire);
    }

    [Fact]
    public void PointingParameter_FollowsPointing()
    {
        var rig = WeaponRig.ReleaseToFire();
        rig.Press();
        rig.Run(2);

        Assert.True(rig.Weapon.Animation.Pointing);
        Assert.True(rig.Weapon.Animation.Attack);
    }
}
