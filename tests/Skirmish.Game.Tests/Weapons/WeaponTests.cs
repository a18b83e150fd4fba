/*
 * Steps a weapon through simulated frames and checks when its hooks are raised. A test builds a
 * weapon from the kit, attaches listeners, presses with SetAttack(true) and then repeats Step,
 * which moves the clock, and Shoot, which offers a target. An automatic weapon fires during Shoot,
 * while a non-automatic one holds its shot until SetAttack(false). Listeners must be attached
 * before the action they observe, because they record calls as they happen.
 */
using System.Numerics;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The shooting state machine as the weapon behaviour wires it: hooks, firing modes, the gate and the clock.</summary>
public sealed class WeaponTests : IDisposable
{
    // Frames of 1/64 s, so shot intervals of 1/8 s are whole frames and clocks add up exactly.
    private const float Frame = 1f / 64f;
    private static readonly Vector3 _aim = new(0f, 0f, 10f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no clock, weapon or
    /// projectile carries over from one case to the next.
    /// </summary>
    private readonly WeaponKit _kit = new(Frame);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void ReleaseToFire_LiftedAfterItsStart_FiresOnceAtTheLastPoint_AndASecondLiftIsRefused()
    {
        // At 8 shots per second the interval is 8 frames, so the 12 held frames below outlast it.
        // Zero shots after them shows that the weapon waits for the release, not for its interval.
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: 8f, automatic: false,
            projectile: WeaponKit.ProjectileTemplate(speed: 0f)));
        var shots = CountShots(weapon);
        weapon.SetAttack(true);
        for (var i = 0; i < 12; i++)
        {
            _kit.Step();
            weapon.Shoot(_aim, null);
        }
        Assert.Equal(0, shots());

        weapon.SetAttack(false);
        // No Step runs between the release and this count, so the shot has to be raised inside
        // SetAttack(false) itself, at the target left by the last Shoot call.
        Assert.Equal(1, shots());
        Assert.Equal(_aim, weapon.Target);
        var projectile = Assert.Single(_kit.LiveProjectiles());
        Assert.Equal(Vector3.UnitZ, Vector3.Normalize(projectile.Transform.Forward), new Vector3Comparer(1e-4f));

        weapon.SetAttack(false);
        Assert.Equal(1, shots());
    }

    [Fact]
    public void ReleaseToFire_LiftedBeforeItsStartDelayIsOver_DoesNotFire()
    {
        // The delay of 0.5 s is 32 frames and the loop runs 8, so the release comes a quarter of
        // the way through it.
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: 8f, automatic: false, startDelay: 0.5f));
        var shots = CountShots(weapon);
        weapon.SetAttack(true);
        for (var i = 0; i < 8; i++)
        {
            _kit.Step();
            weapon.Shoot(_aim, null);
        }
        weapon.SetAttack(false);

        Assert.False(weapon.Shooting);
        Assert.Equal(0, shots());
    }

    [Fact]
    public void Automatic_WithTheGamePaused_FiresNothing_ButKeepsItsState()
    {
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: 8f));
        var shots = CountShots(weapon);
        weapon.SetAttack(true);
        // This frame starts the shooting state before time stops. Shoot is not called here,
        // because an automatic weapon would fire at once and the count below would be 1.
        _kit.Step();
        _kit.Runtime.Time.TimeScale = 0f;
        for (var i = 0; i < 20; i++)
        {
            _kit.Step();
            weapon.Shoot(_aim, null);
        }

        Assert.Equal(0, shots());
        Assert.True(weapon.Shooting);
        Assert.True(weapon.Attack);
    }

    [Fact]
    public void Automatic_WithoutStartAndEndDelays_ShootsOnTheFirstFrame_AndIsIdleTheFrameAfterTheRelease()
    {
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: 8f));
        var shots = CountShots(weapon);
        weapon.SetAttack(true);
        _kit.Step();
        weapon.Shoot(_aim, null);
        Assert.Equal(1, shots());

        weapon.SetAttack(false);
        _kit.Step();
        Assert.False(weapon.Shooting);
        Assert.False(weapon.StateMachine.EndingPhase);
    }

    [Theory]
    [InlineData(8f, 9)]   // interval 8 frames; a shot needs strictly more, so every 9th frame
    [InlineData(4f, 17)]  // interval 16 frames
    [InlineData(64f, 2)]  // interval 1 frame: every other frame
    public void Automatic_HeldDown_SpacesItsShotsByTheIntervalExtendedToTheNextFrame(float rateOfFire, int spacing)
    {
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: rateOfFire));
        var frames = new List<int>();
        var frame = 0;
        // The lambda captures the variable, not its value, so each shot records the loop's current
        // frame. That is why frame is declared outside the loop.
        weapon._onShot.Add(() => frames.Add(frame));
        weapon.SetAttack(true);
        for (frame = 0; frame < 60; frame++)
        {
            _kit.Step();
            weapon.Shoot(_aim, null);
        }

        // Without this the loop below could pass with no gaps to check. Even the widest spacing,
        // 17, fits shots at frames 0, 17, 34 and 51.
        Assert.True(frames.Count >= 3);
        Assert.Equal(0, frames[0]);
        for (var i = 1; i < frames.Count; i++) Assert.Equal(spacing, frames[i] - frames[i - 1]);
    }

    [Fact]
    public void Hooks_RaiseOnMountAttackPointingAndUnmount_InOrder()
    {
        // Left unmounted so that the listeners are in place before SetActive(true). Otherwise the
        // "activated" entry would be missed.
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: 8f, automatic: false), mount: false);
        var log = new List<string>();
        weapon._onActivated.Add(() => log.Add("activated"));
        weapon._onStartedAttack.Add(() => log.Add("attack"));
        weapon._onStartedPointing.Add(() => log.Add("pointing"));
        weapon._onFinishedPointing.Add(() => log.Add("/pointing"));
        weapon._onShot.Add(() => log.Add("shot"));
        weapon._onFinishedAttack.Add(() => log.Add("/attack"));
        weapon._onDeactivated.Add(() => log.Add("deactivated"));

        weapon.SetActive(true);
        weapon.SetAttack(true);
        _kit.Step(12);
        weapon.Shoot(_aim, null);
        weapon.SetAttack(false);
        _kit.Step();
        weapon.SetActive(false);

        // The finished-attack hook comes before the shot that the release causes, and pointing
        // ends after that shot. Listeners that clean up on "/attack" therefore run before the shot
        // is raised.
        Assert.Equal(["activated", "attack", "pointing", "/attack", "shot", "/pointing", "deactivated"], log);
    }

    [Fact]
    public void AnUnmountedWeapon_StaysIdleWhateverItIsOffered()
    {
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(rateOfFire: 8f), mount: false);
        var shots = CountShots(weapon);
        weapon.SetAttack(true);
        // Twenty frames are more than two intervals of 8, so the firing rate cannot explain the
        // absence of shots.
        for (var i = 0; i < 20; i++)
        {
            _kit.Step();
            weapon.Shoot(_aim, null);
        }

        Assert.False(weapon.Shooting);
        Assert.Equal(0, shots());
    }

    /// <summary>
    /// Returns a function that reads the live counter, so one call before the attack serves several
    /// checks. Shots raised before it is called are not counted.
    /// </summary>
    private static Func<int> CountShots(Weapon weapon)
    {
        var shots = 0;
        weapon._onShot.Add(() => shots++);
        return () => shots;
    }
}
