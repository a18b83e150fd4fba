namespace Skirmish.Game.Weapons.Content;

/// <summary>What <see cref="WeaponsRig.Build"/> made, for the game screen's controls and the tests.</summary>
public sealed record WeaponsRigParts(
    WeaponActivator Activator,
    WeaponSwitch Switch,
    WeaponAttack Attack,
    WeaponController Controller,
    CameraRotation CameraRotation);
