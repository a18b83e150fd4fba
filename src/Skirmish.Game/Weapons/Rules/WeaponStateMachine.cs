using System.Numerics;

namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// The shooting rules shared by every weapon: idle → starting → shooting → ending, the firing gate, the
/// rate-of-fire clock and the two firing modes. The weapon behaviour owns one, forwards its calls, raises its hooks
/// from the returned <see cref="WeaponSignals"/> and copies <see cref="Animation"/> into its animator after
/// <see cref="Step"/>. Within a frame the order of <see cref="Step"/>, <see cref="Shoot"/> and
/// <see cref="SetAttack"/> is free; a shot may then leave a frame earlier or later.
/// </summary>
public sealed class WeaponStateMachine
{
    // How long before its interval is over a release-to-fire weapon starts pointing.
    private const float PointingLead = 0.1f;

    private readonly Func<float, float> _curveStart;
    private readonly Func<float, float> _curveEnd;
    private bool _startShooting;
    private bool _endShooting;
    private float _timeStartShooting;
    private float _timeEndShooting;
    private float _idleToShooting;
    private bool _releaseShotTaken;

    public WeaponStateMachine(WeaponTiming timing)
    {
        Timing = timing;
        _curveStart = timing.CurveStartIdleToShooting ?? (t => t);
        _curveEnd = timing.CurveEndIdleToShooting ?? (t => t);
        ShootingTime = timing.ShotInterval;
    }

    public WeaponTiming Timing { get; }

    /// <summary>The weapon is the mounted one; only then does <see cref="Step"/> run.</summary>
    public bool Active { get; private set; }

    /// <summary>The attack input is on.</summary>
    public bool Attack { get; private set; }

    /// <summary>In the shooting state.</summary>
    public bool Shooting { get; private set; }

    /// <summary>Aiming a release-to-fire weapon whose next shot is (nearly) due.</summary>
    public bool Pointing { get; private set; }

    /// <summary>Seconds since the last shot, as the kind's <see cref="ShotClock"/> keeps it.</summary>
    public float ShootingTime { get; private set; }

    /// <summary>The point of the last shot that passed the gate.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>The point offered by the last <see cref="Shoot"/>, fired or not; the release shot aims here.</summary>
    public Vector3 LastTarget { get; private set; }

    /// <summary>Parameter values set by the last <see cref="Step"/>, from the state the frame before left.</summary>
    public WeaponAnimation Animation { get; private set; }

    /// <summary>Progress of the starting phase, in [0, 1].</summary>
    public float TimeStartShooting => _timeStartShooting;

    /// <summary>Progress of the ending phase, in [0, 1].</summary>
    public float TimeEndShooting => _timeEndShooting;

    /// <summary>The ending blend is running (it stays set when the attack resumes during it).</summary>
    public bool EndingPhase => _endShooting;

    private bool Automatic => Timing.AutomaticShooting;

    public WeaponSignals SetActive(bool active)
    {
        var signals = WeaponSignals.None;
        if (active != Active) signals = active ? WeaponSignals.Activated : WeaponSignals.Deactivated;
        Active = active;
        return signals;
    }

    /// <summary>
    /// The attack input. Every call with false tries the release shot of a release-to-fire weapon at
    /// <see cref="LastTarget"/> unless the level is ending; it leaves once per hold, so repeated releases (the
    /// activator re-evaluating) never fire twice.
    /// </summary>
    public WeaponSignals SetAttack(bool attack, bool gameOverWithDelay, in WeaponGate gate)
    {
        var signals = WeaponSignals.None;
        if (attack != Attack)
        {
            signals = attack ? WeaponSignals.StartedAttack : WeaponSignals.FinishedAttack;
            Attack = attack;
        }
        if (attack)
        {
            _releaseShotTaken = false;
            return signals;
        }
        if (!Automatic && !gameOverWithDelay && !_releaseShotTaken)
        {
            var shot = Shoot(LastTarget, gate);
            if (shot != WeaponSignals.None) _releaseShotTaken = true;
            signals |= shot;
        }
        return signals;
    }

    /// <summary>Offers <paramref name="target"/>; returns <see cref="WeaponSignals.Shot"/> when a shot leaves.</summary>
    public WeaponSignals Shoot(Vector3 target, in WeaponGate gate)
    {
        LastTarget = target;
        if (!CanShoot(gate)) return WeaponSignals.None;
        Target = target;
        if (Timing.Clock != ShotClock.None) ShootingTime = 0f;
        return WeaponSignals.Shot;
    }

    /// <summary>The firing gate: mounted, shooting, input matching the mode, time running, ammunition, kind, clock.</summary>
    public bool CanShoot(in WeaponGate gate) =>
        gate.ObjectActive && Active && Shooting && Attack == Automatic && gate.TimeScale > 0f
        && gate.AmmoReady && gate.KindReady
        && (Timing.Clock == ShotClock.None || ShootingTime > Timing.ShotInterval);

    /// <summary>The per-frame step, with the frame time in the weapon's seconds. Does nothing while not mounted.</summary>
    public WeaponSignals Step(float frameTime)
    {
        if (!Active) return WeaponSignals.None;

        var interval = Timing.ShotInterval;
        var pointing = Attack && !Automatic && ShootingTime >= interval - PointingLead;
        var signals = WeaponSignals.None;
        if (pointing != Pointing) signals = pointing ? WeaponSignals.StartedPointing : WeaponSignals.FinishedPointing;
        Pointing = pointing;

        UpdateAnimation();
        UpdatePhase(frameTime, interval);
        _timeStartShooting = Math.Clamp(_timeStartShooting, 0f, 1f);
        _timeEndShooting = Math.Clamp(_timeEndShooting, 0f, 1f);
        RunClock(frameTime, interval);
        return signals;
    }

    private void UpdatePhase(float frameTime, float interval)
    {
        if (!Shooting && !_endShooting)
        {
            _startShooting = true;
            _timeEndShooting = 0f;
            _timeStartShooting = Progress(_timeStartShooting, Attack, frameTime, Timing.StartDelay);
            if (_timeStartShooting >= 1f)
            {
                Shooting = true;
                _startShooting = false;
            }
        }
        else if (!Attack || _timeEndShooting > 0f)
        {
            // A release-to-fire weapon lets the interval of its last shot run out before it winds down.
            if (!Automatic && ShootingTime < interval) return;
            _endShooting = true;
            _timeStartShooting = 0f;
            _timeEndShooting = Progress(_timeEndShooting, !Attack, frameTime, Timing.EndDelay);
            if (_timeEndShooting >= 1f) _endShooting = false;
            if (_timeEndShooting <= 0f || !Attack) Shooting = Attack;
        }
    }

    // Rises while `rising`, falls otherwise; a delay of 0 or less jumps straight to the end value.
    private static float Progress(float value, bool rising, float frameTime, float delay)
    {
        if (delay <= 0f) return rising ? 1f : 0f;
        return value + (rising ? frameTime : -frameTime) / delay;
    }

    private void RunClock(float frameTime, float interval)
    {
        switch (Timing.Clock)
        {
            case ShotClock.WhileShooting:
                if (Shooting || !Automatic) ShootingTime += frameTime;
                else ShootingTime = interval;
                break;
            case ShotClock.Always:
                ShootingTime += frameTime;
                break;
        }
    }

    private void UpdateAnimation()
    {
        if (_startShooting) _idleToShooting = _curveStart(_timeStartShooting);
        else if (_endShooting) _idleToShooting = 1f - _curveEnd(_timeEndShooting);
        Animation = new WeaponAnimation(Attack, Shooting, Pointing, _timeStartShooting, _timeEndShooting, _idleToShooting,
            Shooting ? Timing.EffectiveRateOfFire : 0f);
    }
}
