namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// The firing conditions that live outside the state machine, read by the behaviour when it asks for a shot.
/// </summary>
/// <param name="ObjectActive">The weapon's own object is active (its own flag, whatever its parents).</param>
/// <param name="TimeScale">The game's time scale; nothing fires at 0.</param>
/// <param name="AmmoReady">
/// The weapon needs no ammunition, or its magazine has ammunition and is not reloading (a magazine not made yet
/// counts as full).
/// </param>
/// <param name="KindReady">The kind's own condition, e.g. a laser's attack held and charge left.</param>
public readonly record struct WeaponGate(bool ObjectActive, float TimeScale, bool AmmoReady = true, bool KindReady = true)
{
    /// <summary>Every outside condition met at normal speed.</summary>
    public static WeaponGate Open => new(true, 1f);
}
