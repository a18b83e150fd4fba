using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Base of every weapon kind, on the root of a weapon template. Wraps the shooting state machine (idle, starting,
/// shooting, ending), the firing gate and the two firing modes; raises the template's event hooks and sets the
/// animation's seven parameters. A kind says what a shot is (<see cref="Fire"/>) and which rate-of-fire clock it
/// keeps (<see cref="Clock"/>). Only the mounted weapon (<see cref="Active"/>) runs its state machine.
/// </summary>
public abstract partial class Weapon : Behaviour
{
    internal WeaponData? _weaponData;
    internal UiCallbackList _onActivated = new();
    internal UiCallbackList _onDeactivated = new();
    internal UiCallbackList _onStartedAttack = new();
    internal UiCallbackList _onFinishedAttack = new();
    internal UiCallbackList _onStartedPointing = new();
    internal UiCallbackList _onFinishedPointing = new();
    internal UiCallbackList _onShot = new();

    /// <summary>The muzzle: where shots leave.</summary>
    protected internal Transform? _shotPoint;

    [NotCopied] private WeaponStateMachine? _machine;
    [NotCopied] private Collider? _lastTargetCollider;

    /// <summary>The weapon's animation, found on the same object at creation.</summary>
    [NotCopied] protected Animator? Animator;

    public WeaponData Data => _weaponData ?? throw new InvalidOperationException($"Weapon '{Name}' has no weapon data.");

    /// <summary>The magazine of this weapon's data; absent before the first level start.</summary>
    public WeaponMagazine? Magazine => _weaponData?.Magazine;

    /// <summary>The weapon is the mounted one.</summary>
    public bool Active => Machine.Active;

    /// <summary>The attack input is on.</summary>
    public bool Attack => Machine.Attack;

    /// <summary>In the shooting state.</summary>
    public bool Shooting => Machine.Shooting;

    /// <summary>A release-to-fire weapon is aiming with its next shot (nearly) due.</summary>
    public bool Pointing => Machine.Pointing;

    /// <summary>The target point of the last shot that passed the firing gate.</summary>
    public Vector3 Target => Machine.Target;

    /// <summary>Seconds since the last shot, as this kind keeps its clock.</summary>
    public float ShootingTime => Machine.ShootingTime;

    /// <summary>The muzzle, or the weapon's own node when none is authored.</summary>
    public Transform ShotPoint => _shotPoint ?? Transform;

    /// <summary>The state machine, read-only for displays and tests.</summary>
    public WeaponStateMachine StateMachine => Machine;

    /// <summary>How this kind keeps its rate-of-fire clock.</summary>
    protected abstract ShotClock Clock { get; }

    private WeaponStateMachine Machine => _machine ??= new WeaponStateMachine(TimingFor(_weaponData, Clock));

    /// <summary>The state machine's parameters from a weapon's data.</summary>
    public static WeaponTiming TimingFor(WeaponData? data, ShotClock clock) => data is null
        ? new WeaponTiming { Clock = clock }
        : new WeaponTiming
        {
            RateOfFire = data.RateOfFire,
            StartDelay = data.StartDelay,
            EndDelay = data.EndDelay,
            AutomaticShooting = data.AutomaticShooting,
            Clock = clock,
            CurveStartIdleToShooting = data.CurveStartIdleToShooting is { } start ? start.Evaluate : null,
            CurveEndIdleToShooting = data.CurveEndIdleToShooting is { } end ? end.Evaluate : null,
        };

    protected override void OnCreate()
    {
        _ = Machine;
        Animator = GetComponent<Animator>();
        if (Animator is not null)
        {
            Animator.KeepStateOnDisable = true;
            Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        }
        Subscribe(GameRound.OnGameStarted, OnGameStarted);
        OnWeaponCreate();
    }

    protected override void OnUpdate()
    {
        var frameTime = Time.DeltaTime;
        Raise(Machine.Step(frameTime));
        if (Machine.Active) UpdateAnimator(Machine.Animation);
        OnStep(frameTime);
    }

    protected override void OnDisable() => _onFinishedAttack.Invoke();

    protected override void OnDestroy()
    {
        if (_machine is null) return;
        if (_machine.Active) _onDeactivated.Invoke();
        if (_machine.Attack) _onFinishedAttack.Invoke();
        if (_machine.Pointing) _onFinishedPointing.Invoke();
    }

    /// <summary>Mounting (true) and unmounting (false), by the weapon switch.</summary>
    public void SetActive(bool active) => Raise(Machine.SetActive(active));

    /// <summary>
    /// The attack input, by the weapon attack only. Every call with false tries the release shot of a
    /// release-to-fire weapon at the point last offered, unless the level is ending.
    /// </summary>
    public void SetAttack(bool attack)
    {
        var gameOver = GameRound.Current is { GameOverWithDelay: true };
        var signals = Machine.SetAttack(attack, gameOver, Gate(attack));
        Raise(signals);
        if ((signals & WeaponSignals.Shot) != 0) ShotLeft(Machine.Target, _lastTargetCollider);
    }

    /// <summary>
    /// Offers the aimed point and the collider hit there (absent when the ray hit nothing); a shot leaves when the
    /// gate opens. The collider rather than its body's node, so a part with a target of its own (a shield on an
    /// arm) is told apart from the body it hangs on.
    /// </summary>
    public void Shoot(Vector3 target, Collider? targetCollider)
    {
        _lastTargetCollider = targetCollider;
        if ((Machine.Shoot(target, Gate(Machine.Attack)) & WeaponSignals.Shot) != 0) ShotLeft(target, targetCollider);
    }

    /// <summary>The firing gate as it stands now, the kind's own conditions included.</summary>
    public bool CanShoot() => Machine.CanShoot(Gate(Machine.Attack));

    /// <summary>The kind's shot, after the shot hook and the camera shake.</summary>
    protected abstract void Fire(Vector3 target, Collider? targetCollider);

    /// <summary>The kind's own firing condition on top of the base gate, with the attack input as it will stand.</summary>
    protected virtual bool KindCanShoot(bool attack) => true;

    /// <summary>The kind's part of creation, after the base.</summary>
    protected virtual void OnWeaponCreate()
    {
    }

    /// <summary>The kind's part of the per-frame step, after the base step; runs whenever the object is active.</summary>
    protected virtual void OnStep(float frameTime)
    {
    }

    /// <summary>Spends ammunition from the magazine, when there is one.</summary>
    protected void ReduceAmmo(float amount) => Magazine?.ReduceAmmo(amount);

    private void ShotLeft(Vector3 target, Collider? targetCollider)
    {
        _onShot.Invoke();
        if (_weaponData is not null) CameraShake.ShakeOnce(_weaponData.CameraShake);
        Fire(target, targetCollider);
    }

    private WeaponGate Gate(bool attack)
    {
        var data = _weaponData;
        var ammoReady = data is null || !data.UseAmmo || data.Magazine is not { } magazine || magazine.CanShoot();
        return new WeaponGate(GameObject.ActiveSelf, Time.TimeScale, ammoReady, KindCanShoot(attack));
    }

    private void OnGameStarted()
    {
        if (Animator is not null) Animator.UpdateMode = AnimatorUpdateMode.Normal;
    }

    private void Raise(WeaponSignals signals)
    {
        if (signals == WeaponSignals.None) return;
        if ((signals & WeaponSignals.Activated) != 0) _onActivated.Invoke();
        if ((signals & WeaponSignals.Deactivated) != 0) _onDeactivated.Invoke();
        if ((signals & WeaponSignals.StartedAttack) != 0) _onStartedAttack.Invoke();
        if ((signals & WeaponSignals.FinishedAttack) != 0) _onFinishedAttack.Invoke();
        if ((signals & WeaponSignals.StartedPointing) != 0) _onStartedPointing.Invoke();
        if ((signals & WeaponSignals.FinishedPointing) != 0) _onFinishedPointing.Invoke();
    }
}
