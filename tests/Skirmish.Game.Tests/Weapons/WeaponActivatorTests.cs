/*
 * Runs the weapon activator in a small scene to check how a hold on the screen reaches the mounted
 * weapon and the camera. The constructor builds the controllers, the player with one weapon, the
 * activator and the magazines, then starts the game and steps one frame. Tests change the walk,
 * the transition, the level's end or the reload, and call SetActive as the finger would. Results
 * are read from WeaponAttack, the mounted weapon and the static CameraRotation flags. Some changes
 * take effect within the call, others on the next frame, and the tests step only where a frame is
 * needed.
 */
using System.Numerics;
using System.Reflection;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The hold on the game screen as the activator turns it into the attack and the camera's aiming.</summary>
public sealed class WeaponActivatorTests : IDisposable
{
    private readonly WeaponKit _kit = new();
    /// <summary>
    /// The weapon list and the mounted weapon's template share this instance, so a reload begun on
    /// its magazine is the mounted weapon's reload.
    /// </summary>
    private readonly WeaponData _data = WeaponKit.Data("blaster", rateOfFire: 5f);
    private readonly WeaponActivator _activator;
    private readonly WalkProbe _movement;
    private readonly WeaponAttack _attack;
    private readonly WeaponSwitch _switch;
    private readonly StageController _stages;
    private readonly GameController _game;

    public WeaponActivatorTests()
    {
        var list = new WeaponList([_data]);
        list.Init(_kit.Harness.Store);
        _game = new GameObject("GameController").AddComponent<GameController>();
        _stages = new GameObject("StageController").AddComponent<StageController>();
        (_, _switch, _attack, _movement) = _kit.Player([WeaponKit.Template<WeaponProjectile>(_data)]);
        _activator = new GameObject("Weapons").AddComponent<WeaponActivator>();
        new GameObject("Magazines").AddComponent<WeaponMagazines>();
        _game.StartGame();
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Walking, a transition and the level's end each block both the attack and the aim and
    /// recentre the camera. A reload alone blocks just the attack. In the last row both apply, and
    /// the walk decides: the aim is off and the camera recentres.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, true, true, false)]
    [InlineData(true, false, false, false, false, false, true)]
    [InlineData(false, true, false, false, false, false, true)]
    [InlineData(false, false, true, false, false, false, true)]
    [InlineData(false, false, false, true, false, true, false)]
    [InlineData(true, false, false, true, false, false, true)]
    public void Hold_IsAnAttackAndAnAim_OnlyWhereTheGameAllowsIt(bool walking, bool transition, bool levelEnding, bool reloading,
        bool attack, bool aiming, bool recentre)
    {
        _movement.SetWalking(walking);
        // The flag is reached by its name through reflection, so renaming the field in
        // StageController still compiles but fails here at run time.
        SetTransition(transition);
        if (levelEnding) _game.Victory(true);
        if (reloading) _data.Magazine!.BeginReload();

        // The conditions must be in place before this call. No frame is stepped afterwards, so the
        // checks below see what SetActive does by itself.
        _activator.SetActive(true);

        Assert.Equal(attack, _attack.IsActive);
        Assert.Equal(attack, _switch.CurrentWeapon!.Attack);
        Assert.Equal(aiming, CameraRotation.Active);
        Assert.Equal(recentre, CameraRotation.Stop);
    }

    [Fact]
    public void HoldDuringAWalk_BecomesAnAttackWhenTheWalkEnds_WithoutLiftingTheFinger()
    {
        _movement.SetWalking(true);
        _activator.SetActive(true);
        _kit.Step();
        Assert.False(_attack.IsActive);

        _movement.SetWalking(false);
        // Nothing calls the activator when the walk ends; it notices the change by checking the
        // conditions again during the frame.
        _kit.Step();

        Assert.True(_attack.IsActive);
        Assert.True(CameraRotation.Active);
        Assert.False(CameraRotation.Stop);
    }

    [Fact]
    public void AnAttack_StopsTheMomentTheLevelStartsEnding_AndWhenTheWeaponReloads()
    {
        _activator.SetActive(true);
        _data.Magazine!.BeginReload();
        // The reload is noticed on the next frame, so a step is needed before the attack is seen
        // to stop. The camera goes on aiming through the reload.
        _kit.Step();
        Assert.False(_attack.IsActive);
        Assert.True(CameraRotation.Active);

        // This is long enough for the reload to finish. The attack returns without another
        // SetActive, because the hold was kept all along.
        _kit.Run(1.1f);
        Assert.True(_attack.IsActive);

        _game.Victory(true);
        // No frame runs between Victory and this check: the end of the level must stop the attack
        // within the call and not wait for the next frame.
        Assert.False(_attack.IsActive);
        Assert.True(CameraRotation.Stop);
    }

    [Fact]
    public void LiftingTheFinger_EndsTheAttackAndTheAim()
    {
        _activator.SetActive(true);
        _activator.SetActive(false);

        Assert.False(_attack.IsActive);
        Assert.False(_switch.CurrentWeapon!.Attack);
        Assert.False(CameraRotation.Active);
    }

    [Fact]
    public void AimingRay_ThatHitsNothing_Aims200UnitsAheadWithNoTarget_AndOnAHitAtThePointAndItsCollider()
    {
        _kit.Camera.Transform.Position = new Vector3(1f, 2f, 3f);
        var (point, node) = _attack.Aim(_kit.Camera.Transform);
        // The camera looks along +Z, so a miss gives its own Z of 3 plus 200. The wall is created
        // after this, since it stands in the same line.
        Assert.Equal(new Vector3(1f, 2f, 203f), point);
        Assert.Null(node);

        var wall = WeaponKit.Wall(new Vector3(1f, 2f, 13f), new Vector3(4f, 4f, 1f));
        (point, node) = _attack.Aim(_kit.Camera.Transform);
        // The wall is centred at Z 13 and 1 deep, so the ray meets its near face at 12.5.
        Assert.Equal(12.5f, point.Z, 3);
        Assert.Same(wall.GetComponent<BoxCollider>(), node);
    }

    [Fact]
    public void AttackOn_OffersThePointUnderTheCrosshairToTheMountedWeaponEveryFrame()
    {
        WeaponKit.Wall(new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 1f));
        _activator.SetActive(true);
        _kit.Step();

        // The near face of the wall lies at 8 less half its depth, 7.5. The test passes no point
        // itself, so the value can only have come from the attack's own ray during the step.
        Assert.Equal(7.5f, _switch.CurrentWeapon!.StateMachine.LastTarget.Z, 3);
        Assert.Equal(7.5f, _switch.CurrentWeapon.Target.Z, 3);
    }

    /// <summary>The stage controller raises its transition only inside a real stage change; set the flag directly.</summary>
    private void SetTransition(bool value) =>
        typeof(StageController).GetField("_transition", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(_stages, value);
}
