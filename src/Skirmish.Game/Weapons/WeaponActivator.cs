using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Level;
using Skirmish.Game.Weapons.Rules;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Turns the hold on the game screen into the attack and the camera's aiming, as far as the game allows: not while
/// the player walks between stages, a stage transition runs or the level is ending, and no attack while the mounted
/// weapon reloads. A hold that began when it was not allowed becomes an attack as soon as it is, without lifting
/// the finger; an attack stops the moment it is no longer allowed.
/// </summary>
public sealed class WeaponActivator : Behaviour
{
    private readonly WeaponActivation _rules = new();

    /// <summary>The hold input as last given.</summary>
    public bool Held => _rules.Active;

    /// <summary>The hold together with the permission.</summary>
    public bool CurrentActive => _rules.CurrentActive;

    /// <summary>The game lets the weapon act now.</summary>
    public static bool CanActivate => WeaponActivation.CanActivate(
        PlayerCharacter.Instance?.Movement is { Active: true },
        StageController.Instance is { Transition: true },
        GameRound.Current is { GameOverWithDelay: true });

    private static bool WeaponReloading =>
        PlayerCharacter.Instance?.WeaponController?.Switch?.CurrentWeapon?.Magazine is { Reloading: true };

    protected override void OnCreate() => Subscribe(GameRound.OnGameOverWithDelay, Refresh);

    /// <summary>The hold input: true when a finger goes down on the game screen, false when it is lifted.</summary>
    public void SetActive(bool active) => Apply(_rules.SetActive(active, CanActivate, WeaponReloading));

    protected override void OnUpdate()
    {
        if (_rules.Reevaluate(CanActivate, WeaponReloading, out var output)) Apply(output);
    }

    private void Refresh() => SetActive(_rules.Active);

    private static void Apply(in WeaponActivatorOutput output)
    {
        PlayerCharacter.Instance?.WeaponController?.Attack?.SetActive(output.Attack);
        CameraRotation.Active = output.CameraActive;
        CameraRotation.Stop = output.CameraStop;
    }
}
