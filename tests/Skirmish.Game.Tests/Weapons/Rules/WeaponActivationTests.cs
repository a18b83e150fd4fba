/*
 * Checks the rules that turn a held finger into attack and camera permissions. CanActivate
 * condenses the state of the game into one flag, which is then passed with the reloading flag to a
 * WeaponActivation. SetActive records the hold, while Reevaluate and Refresh work out the
 * permissions again for a hold that is already recorded. The later tests therefore call SetActive
 * once and change just the conditions around it.
 */
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class WeaponActivationTests
{
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)] // walking between stages
    [InlineData(false, true, false, false)] // a stage transition runs
    [InlineData(false, false, true, false)] // the level is ending
    [InlineData(true, true, true, false)]
    public void CanActivate_OnlyWhenNothingHoldsTheWeaponBack(bool moving, bool transition, bool gameOver, bool expected)
    {
        Assert.Equal(expected, WeaponActivation.CanActivate(moving, transition, gameOver));
    }

    /// <summary>
    /// Three rules explain the rows: aiming needs the hold and canActivate, an attack also needs no
    /// reload, and recentring follows from canActivate being false whether or not the finger is
    /// down.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, true, false)]
    [InlineData(true, false, false, false, false, true)] // held during a walk: no attack, no aim, recentre
    [InlineData(true, true, true, false, true, false)] // reloading: no attack, aiming goes on
    [InlineData(false, true, false, false, false, false)] // not held: the view keeps its aim
    [InlineData(false, false, false, false, false, true)]
    public void SetActive_GivesTheAttackAndCameraPermissions(bool held, bool canActivate, bool reloading,
        bool attack, bool cameraActive, bool cameraStop)
    {
        var output = new WeaponActivation().SetActive(held, canActivate, reloading);
        Assert.Equal(new WeaponActivatorOutput(attack, cameraActive, cameraStop), output);
    }

    [Fact]
    public void HoldBegunDuringAWalk_TurnsIntoAnAttackWhenTheWalkEnds_WithoutLiftingTheFinger()
    {
        var activation = new WeaponActivation();
        // The hold has to be remembered even though it gives no attack yet, because no second
        // SetActive follows when the walk ends.
        activation.SetActive(true, canActivate: false, reloading: false);

        Assert.False(activation.Reevaluate(false, false, out _)); // still walking: nothing to redo
        Assert.True(activation.Reevaluate(true, false, out var output));
        Assert.Equal(new WeaponActivatorOutput(true, true, false), output);
    }

    [Fact]
    public void Attack_StopsWhenReloadingStarts_AndResumesWhenItEnds()
    {
        var activation = new WeaponActivation();
        activation.SetActive(true, true, false);

        // Reevaluate returns true when the conditions changed the outcome, so a caller can act on
        // changes alone. Here the reload flag flips twice under one hold, and each flip is
        // reported.
        Assert.True(activation.Reevaluate(true, true, out var reloading));
        Assert.False(reloading.Attack);
        Assert.True(activation.Reevaluate(true, false, out var reloaded));
        Assert.True(reloaded.Attack);
    }

    [Fact]
    public void Refresh_WhenTheLevelStartsEnding_StopsTheAttackAndRecentres()
    {
        var activation = new WeaponActivation();
        activation.SetActive(true, true, false);

        var output = activation.Refresh(WeaponActivation.CanActivate(false, false, gameOverWithDelay: true), false);

        Assert.Equal(new WeaponActivatorOutput(false, false, true), output);
        // The hold itself survives the refresh: Active still tells that the finger is down, while
        // CurrentActive tells that the hold has no effect now.
        Assert.True(activation.Active);
        Assert.False(activation.CurrentActive);
    }
}
