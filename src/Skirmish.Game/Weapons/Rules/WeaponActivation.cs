namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// The weapon activator's rules: turns the hold input into the attack and the camera's aim permissions. The
/// behaviour calls <see cref="SetActive"/> on touch down and up, <see cref="Reevaluate"/> every frame and
/// <see cref="Refresh"/> when the level starts ending, and applies each returned <see cref="WeaponActivatorOutput"/>.
/// </summary>
public sealed class WeaponActivation
{
    private bool _active;
    private bool _lastCanActivate;
    private bool _lastReloading;

    /// <summary>The hold input as last given.</summary>
    public bool Active => _active;

    /// <summary>The hold input together with the permission.</summary>
    public bool CurrentActive { get; private set; }

    /// <summary>
    /// The game lets the weapon act: the player is not walking between stages, no stage transition runs and the
    /// level is not ending.
    /// </summary>
    public static bool CanActivate(bool playerMoving, bool stageTransition, bool gameOverWithDelay) =>
        !playerMoving && !stageTransition && !gameOverWithDelay;

    public WeaponActivatorOutput SetActive(bool active, bool canActivate, bool reloading)
    {
        _active = active;
        CurrentActive = active && canActivate;
        _lastCanActivate = canActivate;
        _lastReloading = reloading;
        return new WeaponActivatorOutput(CurrentActive && !reloading, CurrentActive, !canActivate);
    }

    /// <summary>Re-applies the held input with the current permission and reloading state.</summary>
    public WeaponActivatorOutput Refresh(bool canActivate, bool reloading) => SetActive(_active, canActivate, reloading);

    /// <summary>
    /// The per-frame check: when the permission or the reloading state changed since the last evaluation, the held
    /// input is applied again, so a hold that began during a walk becomes an attack once the walk ends and an
    /// attack stops when reloading starts, without the finger moving. False when nothing changed.
    /// </summary>
    public bool Reevaluate(bool canActivate, bool reloading, out WeaponActivatorOutput output)
    {
        output = default;
        if (canActivate == _lastCanActivate && reloading == _lastReloading) return false;
        output = Refresh(canActivate, reloading);
        return true;
    }
}
