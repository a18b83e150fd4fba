namespace Skirmish.Game.Weapons.Rules;

/// <summary>What the activator hands on after an evaluation.</summary>
/// <param name="Attack">For the weapon attack's <c>SetActive</c>: held, permitted and not reloading.</param>
/// <param name="CameraActive">For the camera rig's <c>Active</c>: held and permitted (aiming goes on while reloading).</param>
/// <param name="CameraStop">For the camera rig's <c>Stop</c>: not permitted, so the view recentres.</param>
public readonly record struct WeaponActivatorOutput(bool Attack, bool CameraActive, bool CameraStop);
