using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// Equips a level scene's player and view with the weapons: the camera rig's drag, the camera's fit and zoom, the
/// weapon holder under the camera (switch, zoom, lag, "Switch" dip), the player's weapon controller and attack,
/// and the scene's activator and magazines. Call it while the level scene is being built.
/// </summary>
public static class WeaponsRig
{
    public const string HolderName = "WeaponHolder";

    /// <summary>
    /// Layers the aiming ray can hit: everything but enemy root capsules, the player, the player's projectiles,
    /// thrown bodies and debris (so scenery, floors, enemy body parts, enemy lobs and props).
    /// </summary>
    public static LayerMask RayLayer => LayerMask.All
        .Without(EnemyLayers.IgnoreRays).Without(EnemyLayers.Player)
        .Without(EnemyLayers.PlayerProjectile).Without(EnemyLayers.Ragdoll).Without(EnemyLayers.Debris);

    /// <param name="catalog">The run's weapon catalogue; its templates are built on first use.</param>
    /// <param name="player">The player's character (its <see cref="PlayerCharacter"/> gets the weapon controller).</param>
    /// <param name="cameraRig">The node the drag turns; the camera is below it.</param>
    /// <param name="camera">The main camera.</param>
    public static WeaponsRigParts Build(WeaponCatalog catalog, GameObject player, Transform cameraRig, Camera camera)
    {
        ConfigureLayers(Runtime.RequireCurrent().Physics.LayerMatrix);
        var templates = WeaponTemplates.For(catalog);

        var rotation = cameraRig.GameObject.GetComponent<CameraRotation>() ?? cameraRig.GameObject.AddComponent<CameraRotation>(r =>
        {
            r._speed = 12f;
            r._sensitivity = new Vector2(120f, 90f);
            // Enemies that reach the player close in from every side, also from behind once it has jumped past them,
            // and one at arm's length is some 30 degrees below the eye: the view turns nearly all the way round.
            r._minRotation = new Vector2(-175f, -45f);
            r._maxRotation = new Vector2(175f, 25f);
        });
        var cameraObject = camera.GameObject;
        if (cameraObject.GetComponent<CameraConstantWidth>() is null) cameraObject.AddComponent<CameraConstantWidth>();
        if (cameraObject.GetComponent<FOVController>() is null) cameraObject.AddComponent<FOVController>();
        if (cameraObject.GetComponent<CameraShaker>() is null) cameraObject.AddComponent<CameraShaker>();
        if (camera.Transform.Find(WeaponViewCamera.Name) is null) WeaponViewCamera.Build(camera);

        var holder = new GameObject(HolderName, camera.Transform);
        holder.AddComponent<Animator>(a => a.Controller = WeaponAnimations.Holder());
        holder.AddComponent<WeaponLerp>(l => l._speed = 10f);
        var weaponSwitch = holder.AddComponent<WeaponSwitch>(s =>
        {
            s._templates = templates.ToArray();
            s._switchSound = WeaponSounds.Switch;
            s._switchDelay = 0.25f;
        });
        holder.AddComponent<WeaponFOV>(f =>
        {
            f._speed = 8f;
            f._weaponSwitch = weaponSwitch;
        });

        var attack = player.AddComponent<WeaponAttack>(a =>
        {
            a._rayLayer = RayLayer;
            a._weaponSwitch = weaponSwitch;
        });
        var controller = player.AddComponent<WeaponController>(c =>
        {
            c._weaponSwitch = weaponSwitch;
            c._weaponAttack = attack;
        });
        if (player.GetComponent<PlayerCharacter>() is { } character) character._weaponController = controller;

        var weapons = new GameObject("Weapons");
        var activator = weapons.AddComponent<WeaponActivator>();
        weapons.AddComponent<WeaponMagazines>();
        return new WeaponsRigParts(activator, weaponSwitch, attack, controller, rotation);
    }

    /// <summary>The player's projectiles pass through the player, each other, enemy root capsules, thrown bodies and debris.</summary>
    public static void ConfigureLayers(LayerMatrix matrix)
    {
        var projectile = EnemyLayers.PlayerProjectile;
        matrix.IgnoreLayerCollision(projectile, EnemyLayers.Player);
        matrix.IgnoreLayerCollision(projectile, projectile);
        matrix.IgnoreLayerCollision(projectile, EnemyLayers.IgnoreRays);
        matrix.IgnoreLayerCollision(projectile, EnemyLayers.Ragdoll);
        matrix.IgnoreLayerCollision(projectile, EnemyLayers.Debris);
    }
}
