/*
 * Pins down when the weapon state machine shoots, blends, points and signals. Tests that need a
 * mounted weapon drive it through WeaponRig: Press and Release change the attack, and Run steps
 * the machine and then offers the aim point while the attack is on. Automatic weapons shoot during
 * Run, release-to-fire weapons during Release, and the rig notes the frame number of each shot. A
 * frame lasts 1/64 s, so delays and intervals can be counted exactly in frames.
 */
using System.Numerics;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class WeaponStateMachineTests
{
    [Fact]
    public void Automatic_WithoutStartDelay_FiresOnTheFirstFrameOfTheHold()
    {
        var rig = WeaponRig.Automatic();
        rig.Press();
        rig.Run(1);

        Assert.True(rig.Weapon.Shooting);
        Assert.Equal(new[] { 1 }, rig.ShotFrames);
    }

    // Shots are spaced by the interval stretched to the next whole frame: ShootingTime must exceed it strictly.
    [Theory]
    [InlineData(8f, 9)] // 0.125 s = 8 frames of 1/64 s: not yet more, so the 9th
    [InlineData(4f, 17)]
    [InlineData(64f, 2)]
    [InlineData(100f, 1)] // faster than the frame rate: every frame
    public void Automatic_HeldOn_FiresEveryIntervalRoundedUpToAFrame(float rateOfFire, int framesBetween)
    {
        var rig = WeaponRig.Automatic(rateOfFire);
        rig.Press();
        // The run ends exactly on the frame of the fourth shot. At 8 shots per second that is
        // frame 28, giving shots at 1, 10, 19 and 28; a shot that came one frame late would be
        // missing from the list.
        rig.Run(1 + 3 * framesBetween);

        Assert.Equal(new[] { 1, 1 + framesBetween, 1 + 2 * framesBetween, 1 + 3 * framesBetween }, rig.ShotFrames);
    }

    [Fact]
    public void RateOfFireZero_StillFires_AtTheDefaultInterval()
    {
        var rig = WeaponRig.Automatic(rateOfFire: 0f);
        rig.Press();
        // The default interval of 1 s is 64 frames, and it must be exceeded, so the second shot
        // leaves 65 frames after the first, on frame 66.
        rig.Run(1 + 65);

        Assert.Equal(1f, rig.Weapon.Timing.ShotInterval);
        // Dividing by a rate of zero would give infinity, which must not reach the clock either.
        Assert.True(float.IsFinite(rig.Weapon.ShootingTime));
        Assert.Equal(new[] { 1, 66 }, rig.ShotFrames);
    }

    // frame:     1   2   3   4   5  (StartDelay 4 frames)
    // progress: .25 .50 .75  1 → Shooting; the shot leaves in the same frame
    [Fact]
    public void Automatic_WithStartDelay_ShootsOnceTheStartBlendIsComplete()
    {
        var rig = WeaponRig.Automatic(startDelay: 4 * WeaponRig.Frame);
        rig.Press();
        rig.Run(3);
        Assert.False(rig.Weapon.Shooting);
        Assert.Equal(0.75f, rig.Weapon.TimeStartShooting, 1e-6f);

        rig.Run(1);
        Assert.True(rig.Weapon.Shooting);
        Assert.Equal(new[] { 4 }, rig.ShotFrames);
    }

    [Fact]
    public void Automatic_ReleasedDuringTheStart_RunsTheBlendBackToIdle()
    {
        var rig = WeaponRig.Automatic(startDelay: 4 * WeaponRig.Frame);
        rig.Press();
        rig.Run(3);
        rig.Release();
        // The blend runs back at the speed it rose: 0.75 less two steps of 0.25 is 0.25. The five
        // further frames are more than it needs, which shows that it stops at 0 and does not go
        // below.
        rig.Run(2);
        Assert.Equal(0.25f, rig.Weapon.TimeStartShooting, 1e-6f);
        rig.Run(5);

        Assert.Equal(0f, rig.Weapon.TimeStartShooting);
        Assert.False(rig.Weapon.Shooting);
        Assert.Empty(rig.ShotFrames);
    }

    [Fact]
    public void Automatic_WithoutEndDelay_IsIdleTheFrameAfterTheRelease()
    {
        var rig = WeaponRig.Automatic();
        rig.Press();
        rig.Run(3);
        rig.Release();
        rig.Run(1);

        Assert.False(rig.Weapon.Shooting);
        Assert.False(rig.Weapon.EndingPhase);
        // The end blend keeps its finished value of 1 in this frame; the next idle step is what
        // clears it.
        Assert.Equal(1f, rig.Weapon.TimeEndShooting);
    }

    [Fact]
    public void Automatic_PressedAgainDuringTheEnding_RunsItBackAndResumesWithoutAStartDelay()
    {
        // The start delay of 64 frames is far longer than the two frames run after the second
        // press, so shooting again that soon proves the start was skipped. At 100 shots per second
        // the interval is shorter than a frame, so the shot clock cannot hide the resumed fire.
        var rig = WeaponRig.Automatic(rateOfFire: 100f, startDelay: 1f, endDelay: 4 * WeaponRig.Frame);
        rig.Press();
        rig.Run(64); // through the one-second start
        Assert.True(rig.Weapon.Shooting);

        rig.Release();
        rig.Run(2);
        Assert.False(rig.Weapon.Shooting); // automatic: off at once, the blend continues
        Assert.Equal(0.5f, rig.Weapon.TimeEndShooting, 1e-6f);

        rig.Press();
        var shotsBefore = rig.ShotFrames.Count;
        // Two frames took the end blend to 0.5, and two more with the attack on bring it back to
        // 0, where shooting resumes.
        rig.Run(2);
        Assert.True(rig.Weapon.Shooting);
        Assert.Equal(0f, rig.Weapon.TimeEndShooting);
        Assert.True(rig.ShotFrames.Count > shotsBefore);
    }

    [Fact]
    public void Automatic_WithEndDelay_ReturnsToIdleWhenTheEndingCompletes()
    {
        var rig = WeaponRig.Automatic(endDelay: 4 * WeaponRig.Frame);
        rig.Press();
        rig.Run(2);
        rig.Release();
        // Four steps of 0.25 complete the blend and end the phase. The value is reset one step
        // later, so the two are checked on separate frames.
        rig.Run(4);
        Assert.False(rig.Weapon.EndingPhase);

        rig.Run(1);
        Assert.Equal(0f, rig.Weapon.TimeEndShooting); // back in the idle branch
    }

    [Fact]
    public void ReleaseToFire_FiresOneShotOnRelease_AtTheLastAimedPoint()
    {
        var rig = WeaponRig.ReleaseToFire();
        rig.Press();
        rig.Run(10);
        Assert.Empty(rig.ShotFrames); // holding only aims
        // The aim moves after ten frames, and one more frame must run so that the weapon is
        // offered the new point. Release itself passes no point and uses the last one offered.
        rig.Aim = new Vector3(1, 2, 3);
        rig.Run(1);

        rig.Release();

        Assert.Single(rig.ShotFrames);
        Assert.Equal(new Vector3(1, 2, 3), rig.Weapon.Target);
        // The shot comes out of the same SetAttack call that ends the attack, so both flags arrive
        // in one value.
        Assert.Equal(WeaponSignals.FinishedAttack | WeaponSignals.Shot, rig.Signals[^1]);
    }

    [Theory]
    [InlineData(ShotClock.WhileShooting)]
    [InlineData(ShotClock.Always)]
    [InlineData(ShotClock.None)] // no clock to refuse it: the once-per-hold rule does
    public void ReleaseToFire_ReleasedAgain_DoesNotFireASecondTime(ShotClock clock)
    {
        var rig = WeaponRig.ReleaseToFire(clock: clock);
        rig.Press();
        rig.Run(10);
        rig.Release();
        // One repeated release follows at once and another after a step, so neither the same frame
        // nor a later one may give a second shot for this hold.
        rig.Release();
        rig.Run(1);
        rig.Release();

        Assert.Single(rig.ShotFrames);
    }

    [Fact]
    public void ReleaseToFire_NextHold_FiresAgainAfterTheInterval()
    {
        var rig = WeaponRig.ReleaseToFire();
        rig.Press();
        rig.Run(10);
        rig.Release();
        // Twenty frames exceed the 8-frame interval, so the clock no longer stands in the way and
        // the new hold is what permits the second shot.
        rig.Run(20);
        rig.Press();
        rig.Run(10);
        rig.Release();

        Assert.Equal(2, rig.ShotFrames.Count);
    }

    [Fact]
    public void ReleaseToFire_ReleasedBeforeTheStartCompleted_DoesNotFire()
    {
        var rig = WeaponRig.ReleaseToFire(startDelay: 0.5f);
        rig.Press();
        // Ten frames cover 10/64 s of the 0.5 s start, so the weapon has not reached shooting when
        // the finger lifts.
        rig.Run(10);
        rig.Release();

        Assert.Empty(rig.ShotFrames);
    }

    [Fact]
    public void ReleaseToFire_ReleasedWhileTheLevelEnds_DoesNotFire()
    {
        var rig = WeaponRig.ReleaseToFire();
        rig.Press();
        rig.Run(10);
        // The flag is passed along with the release, so it has to be set before that call. The ten
        // held frames would otherwise make this a valid shot.
        rig.GameOverWithDelay = true;
        rig.Release();

        Assert.Empty(rig.ShotFrames);
    }

    [Fact]
    public void ReleaseToFire_StaysShootingUntilItsLastShotsIntervalRanOut()
    {
        var rig = WeaponRig.ReleaseToFire(rateOfFire: 8f);
        rig.Press();
        rig.Run(10);
        rig.Release();
        // The shot on release starts an interval of 8 frames. After 7 of them the weapon is still
        // shooting, and after 9 the interval has been exceeded and shooting has ended.
        rig.Run(7);
        Assert.True(rig.Weapon.Shooting);

        rig.Run(2);
        Assert.False(rig.Weapon.Shooting);
    }

    [Fact]
    public void ReleaseToFire_PointsFromATenthOfASecondBeforeTheShotIsDue()
    {
        // Interval 0.25 s = 16 frames; pointing from 0.15 s after the last shot, i.e. the step after frame 10.
        var rig = WeaponRig.ReleaseToFire(rateOfFire: 4f);
        rig.Press();
        rig.Run(10);
        rig.Release();
        // Pressing again in the same frame starts a second hold while the clock of the first shot
        // is still running, and pointing is timed from that shot.
        rig.Press();
        // Nine frames make 0.141 s, short of the 0.15 s mark. Frame 10 passes it with 0.156 s, and
        // the step after that turns pointing on, so eleven frames are enough.
        rig.Run(9);
        Assert.False(rig.Weapon.Pointing);
        rig.Run(2);

        Assert.True(rig.Weapon.Pointing);
        Assert.Contains(WeaponSignals.StartedPointing, rig.Signals);
        rig.Release();
        // Lifting the finger does not report the end of pointing; the next step does, in a signal
        // of its own.
        rig.Run(1);
        Assert.Equal(WeaponSignals.FinishedPointing, rig.Signals[^1]);
    }

    [Fact]
    public void TimeScaleZero_FiresNothing_ButTheStateMachineKeepsItsValues()
    {
        var rig = WeaponRig.Automatic();
        rig.Gate = WeaponGate.Open with { TimeScale = 0f };
        rig.Press();
        // Without a start delay no time has to pass to enter shooting, so even steps of zero
        // length get there. The closed gate is what holds back the shot.
        rig.Run(5, frameTime: 0f);

        Assert.True(rig.Weapon.Shooting);
        Assert.Empty(rig.ShotFrames);

        rig.Gate = WeaponGate.Open;
        // The refused frames must not use up the shot or restart its interval: it leaves on the
        // first frame with the gate open.
        rig.Run(1);
        Assert.Single(rig.ShotFrames);
    }

    /// <summary>
    /// Each gate differs from the open one in a single condition, so a failing case names the
    /// condition that was ignored.
    /// </summary>
    public static TheoryData<WeaponGate> ClosedGates => new()
    {
        WeaponGate.Open with { ObjectActive = false },
        WeaponGate.Open with { TimeScale = 0f },
        WeaponGate.Open with { AmmoReady = false },
        WeaponGate.Open with { KindReady = false },
    };

    [Theory]
    [MemberData(nameof(ClosedGates))]
    public void OutsideConditionNotMet_NoShot(WeaponGate gate)
    {
        var rig = WeaponRig.Automatic();
        rig.Gate = gate;
        rig.Press();
        // With an open gate, 20 frames at the rig's 8 shots per second would give shots on frames
        // 1, 10 and 19.
        rig.Run(20);

        Assert.Empty(rig.ShotFrames);
    }

    [Fact]
    public void NotMounted_StepDoesNothing_AndNothingFires()
    {
        // The rig mounts its weapon on construction, so this test builds the machine itself and
        // leaves out SetActive.
        var weapon = new WeaponStateMachine(new WeaponTiming { RateOfFire = 8f });
        weapon.SetAttack(true, false, WeaponGate.Open);
        for (var i = 0; i < 5; i++) weapon.Step(WeaponRig.Frame);

        Assert.False(weapon.Shooting);
        Assert.Equal(WeaponSignals.None, weapon.Shoot(Vector3.Zero, WeaponGate.Open));
        Assert.Equal(default, weapon.Animation);
    }

    [Fact]
    public void SetActive_And_SetAttack_SignalOnlyChanges()
    {
        // The calls form one sequence on one machine, and their order matters: each repeated call
        // must find the state already set and return None. The attack ends before the weapon is
        // deactivated, so the last call has just one change to report.
        var weapon = new WeaponStateMachine(new WeaponTiming { RateOfFire = 8f });

        Assert.Equal(WeaponSignals.Activated, weapon.SetActive(true));
        Assert.Equal(WeaponSignals.None, weapon.SetActive(true));
        Assert.Equal(WeaponSignals.StartedAttack, weapon.SetAttack(true, false, WeaponGate.Open));
        Assert.Equal(WeaponSignals.None, weapon.SetAttack(true, false, WeaponGate.Open));
        Assert.Equal(WeaponSignals.FinishedAttack, weapon.SetAttack(false, false, WeaponGate.Open));
        Assert.Equal(WeaponSignals.Deactivated, weapon.SetActive(false));
    }

    [Fact]
    public void LaserLikeKind_NoClock_FiresEveryFrameWhileShooting()
    {
        // With a shot clock, a rate of 1 would allow one shot in these four frames. Without a
        // clock the rate plays no part in the spacing.
        var rig = new WeaponRig(new WeaponTiming { RateOfFire = 1f, Clock = ShotClock.None });
        rig.Press();
        rig.Run(4);

        Assert.Equal(new[] { 1, 2, 3, 4 }, rig.ShotFrames);
    }
}
