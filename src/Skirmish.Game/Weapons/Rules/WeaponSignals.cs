namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// What a call on <see cref="WeaponStateMachine"/> set off, for the weapon behaviour to raise its event hooks.
/// When several are set, raise them in declaration order: an attack change comes before the release shot it causes.
/// </summary>
[Flags]
public enum WeaponSignals
{
    None = 0,
    Activated = 1 << 0,
    Deactivated = 1 << 1,
    StartedAttack = 1 << 2,
    FinishedAttack = 1 << 3,
    StartedPointing = 1 << 4,
    FinishedPointing = 1 << 5,

    /// <summary>A shot passed the firing gate: raise the shot hook, shake the camera, perform the kind's shot.</summary>
    Shot = 1 << 6,
}
