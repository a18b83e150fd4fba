/*
 * Hashes the animation's parameter names once, in static fields shared by all weapons, and writes
 * the state machine's values through them. The weapon's OnUpdate calls UpdateAnimator right after
 * stepping the machine, and only while the weapon is mounted, so the animation sees this frame's
 * state.
 */
using Skirmish.Engine.Animation;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

public abstract partial class Weapon
{
    private static readonly int _attackId = Animator.StringToHash(WeaponAnimation.AttackParameter);
    private static readonly int _shootingId = Animator.StringToHash(WeaponAnimation.ShootingParameter);
    private static readonly int _pointingId = Animator.StringToHash(WeaponAnimation.PointingParameter);
    private static readonly int _startShootingId = Animator.StringToHash(WeaponAnimation.StartShootingParameter);
    private static readonly int _endShootingId = Animator.StringToHash(WeaponAnimation.EndShootingParameter);
    private static readonly int _idleToShootingId = Animator.StringToHash(WeaponAnimation.IdleToShootingParameter);
    private static readonly int _rateOfFireId = Animator.StringToHash(WeaponAnimation.RateOfFireParameter);

    /// <summary>Copies the state machine's parameter values into the weapon's animation, in the table's order.</summary>
    protected virtual void UpdateAnimator(in WeaponAnimation animation)
    {
        // OnCreate looks the component up on the weapon's own object and may find none; such a
        // weapon skips the writes here but still steps its state machine and fires.
        var animator = Animator;
        if (animator is null) return;
        animator.SetBool(_attackId, animation.Attack);
        animator.SetBool(_shootingId, animation.Shooting);
        animator.SetBool(_pointingId, animation.Pointing);
        animator.SetFloat(_startShootingId, animation.StartShooting);
        animator.SetFloat(_endShootingId, animation.EndShooting);
        animator.SetFloat(_idleToShootingId, animation.IdleToShooting);
        animator.SetFloat(_rateOfFireId, animation.RateOfFire);
    }
}
