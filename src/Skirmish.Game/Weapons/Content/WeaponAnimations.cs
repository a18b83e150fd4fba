/*
 * Builds animator controllers in code and caches them by key, so weapons that map to the same key
 * share one controller. For reduces a weapon to the glove, minigun or default key, declares the
 * parameters, joins an idle state to a shot state and, for the minigun, adds a spin layer beside
 * the base one. Holder does the same for the weapon holder under its own key. Clips find their
 * targets by node path and field name, so the names in WeaponModels, WeaponBoxingGlove and
 * WeaponAimAnimation must agree with the real nodes and fields.
 */
using System.Collections.Concurrent;
using Skirmish.Engine.Animation;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// The weapons' animation controllers: the seven parameters the weapon sets every frame plus the "Shot" trigger of
/// its hooks. Every weapon idles with a slow sway and kicks back on each shot; the glove punches instead (its clip
/// drives the extension), and the minigun spins its barrels and widens the crosshair while shooting.
/// </summary>
internal static class WeaponAnimations
{
    private const string Model = WeaponModels.ModelName;
    private static readonly ConcurrentDictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

    /// <summary>The length of the glove's punch: out, hold, back.</summary>
    public const float PunchOut = 0.12f;
    public const float PunchHold = 0.05f;
    public const float PunchBack = 0.18f;

    public static AnimatorController For(string id, WeaponKind kind)
    {
        // The kind is tested before the id, so a glove gets the punch whatever its id is.
        var key = kind == WeaponKind.BoxingGlove ? "glove" : id == "minigun" ? "minigun" : "default";
        if (_controllers.TryGetValue(key, out var existing)) return existing;
        var controller = new AnimatorController("Weapon_" + key);
        // Declared for each key, because the weapon sets them whatever its kind; of all these,
        // only the shooting bool and the shot trigger drive transitions here.
        controller.AddBool(WeaponAnimation.AttackParameter);
        controller.AddBool(WeaponAnimation.ShootingParameter);
        controller.AddBool(WeaponAnimation.PointingParameter);
        controller.AddFloat(WeaponAnimation.StartShootingParameter);
        controller.AddFloat(WeaponAnimation.EndShootingParameter);
        controller.AddFloat(WeaponAnimation.IdleToShootingParameter);
        controller.AddFloat(WeaponAnimation.RateOfFireParameter);
        controller.AddTrigger(WeaponFeedback.ShotTrigger);

        var idle = controller.AddState("Idle", Idle());
        var shot = kind == WeaponKind.BoxingGlove ? controller.AddState("Punch", Punch()) : controller.AddState("Recoil", Recoil());
        // Re-entry is allowed so that a shot fired during the 0.16 s recoil restarts the kick;
        // without it, fast weapons would kick on only some shots.
        controller.BaseLayer.AddAnyStateTransition(shot).If(WeaponFeedback.ShotTrigger).AllowTransitionToSelf();
        shot.AddTransition(idle, 0.05f).WithExitTime(1f);
        if (key == "minigun") AddSpin(controller);
        // Stored only once complete, so a cache hit never returns a controller that lacks states
        // or its spin layer.
        _controllers[key] = controller;
        return controller;
    }

    /// <summary>
    /// The first and last keys match, so the 6 mm dip loops without a jump.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Idle", 2.4f, loop: true)
        .AnimatePosition(Model, null, new AnimationCurve(
            Keyframe.Smooth(0f, 0f, 0f), Keyframe.Smooth(1.2f, -0.006f, 0f), Keyframe.Smooth(2.4f, 0f, 0f)), null);

    /// <summary>
    /// Peaks after 0.03 s, 5 cm back with the muzzle tipped up 7°, then settles more slowly until
    /// 0.16 s.
    /// </summary>
    private static AnimationClip Recoil() => new AnimationClip("Recoil", 0.16f)
        .AnimatePosition(Model, null, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.03f, -0.05f), new Keyframe(0.16f, 0f)))
        .AnimateRotation(Model, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.03f, -7f), new Keyframe(0.16f, 0f)), null, null);

    /// <summary>
    /// The three constants add up to key times 0, 0.12, 0.17 and 0.35, so changing one shifts every
    /// later key and the clip's length.
    /// </summary>
    private static AnimationClip Punch() => new AnimationClip("Punch", PunchOut + PunchHold + PunchBack)
        .AnimateField("", WeaponBoxingGlove.LerpField, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(PunchOut, 1f), new Keyframe(PunchOut + PunchHold, 1f), new Keyframe(PunchOut + PunchHold + PunchBack, 0f)));

    private static void AddSpin(AnimatorController controller)
    {
        var layer = controller.AddLayer("Spin");
        // ModelKit numbers components in creation order from 0, so the minigun's model must create
        // "Barrels" as its second component or this path finds nothing.
        var barrels = Model + "/" + WeaponModels.ComponentPrefix + "1_Barrels";
        // Still writes the same scale fields as Spin, with 1, so the crosshair returns to normal
        // size when shooting ends.
        var still = layer.AddState("Still", new AnimationClip("Still", 0.1f)
            .AnimateField("", WeaponAimAnimation.ScaleXField, AnimationCurve.Constant(1f, 0f, 0.1f))
            .AnimateField("", WeaponAimAnimation.ScaleYField, AnimationCurve.Constant(1f, 0f, 0.1f)));
        // One full turn in 0.25 s is four turns a second; 360° meets 0° at the loop, so the linear
        // curve shows no seam.
        var spin = layer.AddState("Spin", new AnimationClip("Spin", 0.25f, loop: true)
            .AnimateRotation(barrels, null, null, AnimationCurve.Linear(0f, 0f, 0.25f, 360f))
            .AnimateField("", WeaponAimAnimation.ScaleXField, AnimationCurve.Constant(1.4f, 0f, 0.25f))
            .AnimateField("", WeaponAimAnimation.ScaleYField, AnimationCurve.Constant(1.4f, 0f, 0.25f)));
        still.AddTransition(spin, 0.3f).If(WeaponAnimation.ShootingParameter);
        spin.AddTransition(still, 0.3f).IfNot(WeaponAnimation.ShootingParameter);
    }

    /// <summary>The weapon holder's "Switch": the weapons dip out of view and come back.</summary>
    public static AnimatorController Holder()
    {
        // Shares the cache with For, whose keys are only "glove", "minigun" and "default", so the
        // two cannot collide.
        if (_controllers.TryGetValue("holder", out var existing)) return existing;
        var controller = new AnimatorController("WeaponHolder");
        controller.AddTrigger(WeaponSwitch.SwitchTrigger);
        var idle = controller.AddState("Idle", null);
        var dip = controller.AddState("Switch", new AnimationClip("Switch", 0.5f)
            .AnimatePosition("", null,
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, -0.35f), new Keyframe(0.5f, 0f)), null));
        // Re-entry is not enabled here, unlike for shots, so a second switch does not restart a
        // dip under way.
        controller.BaseLayer.AddAnyStateTransition(dip).If(WeaponSwitch.SwitchTrigger);
        dip.AddTransition(idle).WithExitTime(1f);
        _controllers["holder"] = controller;
        return controller;
    }
}
