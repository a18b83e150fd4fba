/*
 * Adds up frame time until a randomly drawn delay has passed, then draws the next delay and
 * attempts a shot. The first delay is drawn from the start range at creation, later ones from the
 * regular range. The timer runs on after the health is destroyed, as only Shoot checks for that.
 */
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>Ranged attack: lobs a shootable projectile at the player's centre at random intervals.</summary>
public sealed class EnemyShooting : Behaviour
{
    private static readonly int _shootTrigger = Engine.Animation.Animator.StringToHash("Shoot");

    internal float _damage;
    internal float _height;
    internal float _startMinDelay;
    internal float _startMaxDelay;
    internal float _minDelay;
    internal float _maxDelay;
    internal Sound? _shotSound;
    internal Transform? _shotPoint;
    internal ProjectileEnemy? _projectileEnemy;
    internal EnemyHealth? _enemyHealth;
    internal EnemyAnimator? _enemyAnimator;
    [NotCopied] private float _delay;
    [NotCopied] private float _time;

    public float Delay => _delay;

    protected override void OnCreate() => _delay = Runtime.Random.Range(_startMinDelay, _startMaxDelay);

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        if (_time < _delay) return;
        // Starting again from zero drops any overshoot, so a long frame gives one attempt: a time
        // of 5 against a delay of 2 shoots once, not twice.
        _time = 0f;
        // Drawn before the attempt, so one that Shoot turns down still costs a full delay.
        _delay = Runtime.Random.Range(_minDelay, _maxDelay);
        Shoot();
    }

    /// <summary>Fires one lob at once (normally the timer's call); nothing once the enemy is destroyed.</summary>
    public void Shoot()
    {
        if (_enemyHealth is { IsDestroyed: true } || _projectileEnemy is null) return;
        var center = EnemyTarget.Current?.Center;
        if (!center.Exists()) return;
        var aim = center.Position;
        var muzzle = (_shotPoint ?? Transform).Position;
        var rotation = QuaternionEx.LookRotation(aim - muzzle, System.Numerics.Vector3.UnitY);
        var projectile = Engine.Objects.GameObject.Instantiate(_projectileEnemy, muzzle, rotation);
        projectile.Init(_damage, muzzle, LobCurve.Apex(muzzle, aim, _height), aim);
        _shotSound?.PlayOneShot(_shotPoint);
        _enemyAnimator?.SetTrigger(_shootTrigger);
    }
}
