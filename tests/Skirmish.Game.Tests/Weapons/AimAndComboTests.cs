/*
 * Drives the aiming parts one at a time on a weapon kit that supplies the runtime, camera, enemies
 * and player. Two private builders create a crosshair and a combo display with just enough
 * animator for their parameters, so results are read from triggers and integers instead of
 * visuals. The other tests set up their own components, use very high speeds where easing would
 * blur the result, and step frames by hand. Static members such as CameraRotation.Active and Stop
 * are the switches that the rig obeys.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The crosshair, the camera rig's drag, the zoom, the screen fit and the kill combo as behaviours.</summary>
public sealed class AimAndComboTests : IDisposable
{
    private readonly WeaponKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Crosshair_PulsesOnDamageToAnyEnemy_OnScreenOrNot()
    {
        var (aim, animator) = Crosshair();
        var behind = WeaponKit.Enemy(new Vector3(0f, 0f, -30f), 100f);
        _kit.Step();
        Assert.False(animator.GetBool(Aim.HitTrigger));

        // The flag is read without another step, so the trigger has to be set while the damage is
        // being dealt. The enemy stands at z = -30, which shows that its place does not matter.
        behind.Health!.TakeDamage(1f, "");

        Assert.True(animator.GetBool(Aim.HitTrigger));
        Assert.True(aim.IsActiveAndEnabled);
    }

    [Fact]
    public void Crosshair_TakesTheSizeTheMountedWeaponAsksFor_AndKeepsItWhenNoWeaponIsActive()
    {
        var (aim, _) = Crosshair();
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data());
        var size = weapon.GameObject.AddComponent<WeaponAimAnimation>(a => a._scale = new Vector2(1.6f, 1.6f));
        _kit.Step();
        // The weapon's scale multiplies the size the node started with: 1.6 × 2 = 3.2 on both
        // axes. The asked size has no depth, hence the zero.
        Assert.Equal(new Vector3(1.6f * 2f, 1.6f * 2f, 0f), aim.Transform.LocalScale);

        weapon.SetActive(false);
        _kit.Step();
        // With the weapon inactive nothing asks for a size, and the static value must stay at the
        // last one instead of falling back to a default.
        Assert.Equal(size.ScaleValue, Aim.Scale);
    }

    [Fact]
    public void Rig_IgnoresWhereTheFingerWentDown_ThenFollowsTheDrag_AndRecentresWhenStopped()
    {
        var input = new ScriptedInput();
        _kit.Runtime.InputSource = input;
        // The speed is high enough for the turn to finish almost within a frame, so the angles
        // below depend on sensitivity and limits alone.
        var rig = new GameObject("Rig").AddComponent<CameraRotation>(r =>
        {
            r._speed = 1000f;
            r._sensitivity = new Vector2(100f, 100f);
            r._minRotation = new Vector2(-40f, -40f);
            r._maxRotation = new Vector2(40f, 40f);
        });
        var screen = _kit.Runtime.Input.ScreenSize;
        var start = _kit.Runtime.Time.RealTimeSinceStartup;
        // The moves are timed so that successive frames see them one by one: the resting position,
        // the landing, then the drag.
        input.Move(start + 0.01f, new Vector2(0.9f, 0.5f) * screen)
            .Move(start + 0.03f, new Vector2(0.2f, 0.5f) * screen)
            .Move(start + 0.05f, new Vector2(0.3f, 0.5f) * screen);
        _kit.Step(); // last seen at the right edge, not aiming

        CameraRotation.Active = true;
        _kit.Step(); // the finger lands at 0.2, far from where it was: no turn
        // Counting the jump from 0.9 to 0.2 would give -0.7 × 100 = -70 degrees, cut to the limit
        // of -40. Zero proves that the landing point only becomes the new reference.
        Assert.Equal(0f, rig.AimedRotation.X, 3);
        _kit.Run(0.1f); // then moves a tenth of the screen to the right
        // The drag from 0.2 to 0.3 is a tenth of the screen; times a sensitivity of 100 that is 10
        // degrees, well inside the 40-degree limit.
        Assert.Equal(10f, rig.AimedRotation.X, 2);
        Assert.Equal(10f, AutoplayYaw(rig), 1);

        // Stop has to turn the rig's transform back to the centre, which is why the yaw is read
        // from the transform and not from AimedRotation.
        CameraRotation.Stop = true;
        _kit.Step();
        Assert.Equal(0f, AutoplayYaw(rig), 1);
    }

    [Fact]
    public void Zoom_EasesTowardTheWeaponsMultiplierWhileItAttacks_AndBackToOne()
    {
        _kit.Camera.FieldOfView = 60f;
        _kit.Camera.GameObject.AddComponent<FOVController>();
        var data = new WeaponData { Id = "sniper", RateOfFire = 1f, AutomaticShooting = false, FOVMultiplier = 0.5f };
        var templates = new Weapon[] { WeaponKit.Template<WeaponProjectile>(data) };
        // The list is initialised from the store before the player is built from the same weapon
        // data.
        new WeaponList([data]).Init(_kit.Harness.Store);
        var (_, weaponSwitch, attack, _) = _kit.Player(templates);
        weaponSwitch.GameObject.AddComponent<WeaponFOV>(f =>
        {
            f._speed = 1000f;
            f._weaponSwitch = weaponSwitch;
        });
        _kit.Step();

        attack.SetActive(true);
        _kit.Step(2);
        // Base view times multiplier: 60 × 0.5 = 30. Once the attack is off the multiplier is 1
        // again and the view returns to 60.
        Assert.Equal(30f, _kit.Camera.FieldOfView, 2);

        attack.SetActive(false);
        _kit.Step(2);
        Assert.Equal(60f, _kit.Camera.FieldOfView, 2);
    }

    /// <summary>
    /// 720 × 1280 is the design shape and keeps 60 degrees. Elsewhere the tangent of the half angle
    /// scales with 0.5625 / (width / height): for 1080 × 2400 that is 1.25 × tan 30° = 0.722, so 2
    /// × 35.82 = 71.64. A wider screen gets a smaller angle.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2400f, 71.64f)]
    [InlineData(720f, 1280f, 60f)]
    [InlineData(960f, 1280f, 46.83f)]
    public void ScreenFit_KeepsTheDesignWidthOfTheView(float width, float height, float expected)
    {
        _kit.Runtime.Input.SetScreenSize(width, height);
        var node = new GameObject("Fitted");
        var camera = node.AddComponent<Camera>(c => c.FieldOfView = 60f);
        // Screen size and base view must be set before this line, because the fit is checked
        // without a single frame being run.
        node.AddComponent<CameraConstantWidth>();

        Assert.Equal(expected, camera.FieldOfView, 1);
    }

    [Fact]
    public void Combo_CountsKillsInsideTheWindow_FiresRampageOnce_AndStartsOverAfterTheWindow()
    {
        // With a window of 2 s, kills one second apart keep the chain alive, and the third one
        // reaches the rampage count.
        var (combo, animator) = ComboDisplay(duration: 2, rampage: 3);
        var enemies = Enumerable.Range(0, 6).Select(i => WeaponKit.Enemy(new Vector3(i * 2f, 0f, 10f), 1f)).ToList();

        Kill(enemies[0]);
        _kit.Run(1f);
        Kill(enemies[1]);
        _kit.Run(1f);
        Kill(enemies[2]);
        Assert.Equal(3, animator.GetInteger(ComboCounter.ComboParameter));
        Assert.True(animator.GetBool(ComboCounter.RampageTrigger));
        // This controller has no transition that would consume the trigger, so it is cleared by
        // hand. Otherwise the check after the fourth kill could not tell an old firing from a new
        // one.
        animator.ResetTrigger(ComboCounter.RampageTrigger);

        Kill(enemies[3]);
        Assert.Equal(4, combo.Count);
        Assert.False(animator.GetBool(ComboCounter.RampageTrigger));

        // 2.1 s without a kill is just past the window, so the count falls to 0 and the next kill
        // starts at 1.
        _kit.Run(2.1f);
        Assert.Equal(0, animator.GetInteger(ComboCounter.ComboParameter));
        Kill(enemies[4]);
        Assert.Equal(1, combo.Count);
    }

    [Fact]
    public void Combo_DoesNotRunDownWhileTheGameIsPaused_AndCountsKillsOfOneFrameEach()
    {
        var (combo, _) = ComboDisplay(duration: 1, rampage: 10);
        var enemies = Enumerable.Range(0, 3).Select(i => WeaponKit.Enemy(new Vector3(i * 2f, 0f, 10f), 1f)).ToList();
        // No frame passes between these kills, so each has to be counted as it happens and not
        // once per update.
        foreach (var enemy in enemies) Kill(enemy);
        Assert.Equal(3, combo.Count);

        _kit.Runtime.Time.TimeScale = 0f;
        // Five seconds are several times the 1 s window; the count survives only if the window
        // runs in game time.
        _kit.Run(5f);
        Assert.Equal(3, combo.Count);

        _kit.Runtime.Time.TimeScale = 1f;
        _kit.Run(1.1f);
        Assert.Equal(0, combo.Count);
    }

    /// <summary>
    /// The combo tests create enemies with 1 health, so 1000 damage kills in one hit.
    /// </summary>
    private static void Kill(Enemy enemy) => enemy.Health!.TakeDamage(1000f, "");

    private static float AutoplayYaw(CameraRotation rig) => Skirmish.Game.Debug.Autoplay.AutoplayAim.RealizedPair(rig.Transform.LocalEulerAngles).X;

    /// <summary>
    /// The trigger is declared before the component is added, and the node's scale of 2 is the base
    /// that the size test multiplies.
    /// </summary>
    private static (Aim Aim, Animator Animator) Crosshair()
    {
        var controller = new AnimatorController("Crosshair");
        controller.AddTrigger(Aim.HitTrigger);
        controller.AddState("Idle", null);
        var node = new GameObject("Crosshair");
        node.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var animator = node.AddComponent<Animator>(a => a.Controller = controller);
        var aim = node.AddComponent<Aim>(a =>
        {
            a._aim = node.Transform;
            a._animator = animator;
        });
        return (aim, animator);
    }

    /// <summary>
    /// Duration and rampage are set inside the AddComponent callback, so the component has its
    /// values from the start; tests choose small numbers to keep the runs short.
    /// </summary>
    private static (Combo Combo, Animator Animator) ComboDisplay(int duration, int rampage)
    {
        var controller = new AnimatorController("Combo");
        controller.AddInt(ComboCounter.ComboParameter);
        controller.AddTrigger(ComboCounter.RampageTrigger);
        controller.AddState("Idle", null);
        var node = new GameObject("Combo");
        var animator = node.AddComponent<Animator>(a => a.Controller = controller);
        var combo = node.AddComponent<Combo>(c =>
        {
            c._duration = duration;
            c._comboRampage = rampage;
        });
        return (combo, animator);
    }
}
