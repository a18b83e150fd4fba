/*
 * Builds the weapon HUD in code under a given panel. Build runs four steps that share no fields
 * and each add their own child of that panel. Each step first makes its visual nodes through
 * UiKit, then adds the behaviours that drive them and assigns the nodes to their fields. The
 * animator clips reach their targets by child name instead, so a node and the clip that animates
 * it must use the same string.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// The weapons' part of the game panel: the hold on the touch surface drives the activator, the crosshair in the
/// centre, the slot buttons along the bottom with the reloading notice, and the combo display near the top.
/// </summary>
public static class WeaponsHud
{
    public const string TouchSurfaceName = "TouchSurface";
    public const string CrosshairName = "Crosshair";
    public const string SlotsName = "Slots";
    public const string SlotPrefix = "Slot";
    public const string ComboName = "Combo";
    /// <summary>
    /// Sets both the number of buttons built and the width of their row, so the buttons stay
    /// centred when it changes.
    /// </summary>
    public const int SlotCount = 3;

    private const float SlotSize = 118f;
    /// <summary>
    /// Distance between the centres of neighbouring slots, not the gap: 136 - 118 leaves 18 between
    /// their edges.
    /// </summary>
    private const float SlotSpacing = 136f;

    /// <summary>Adds everything to <paramref name="gamePanel"/>; its full-screen "TouchSurface" gets the hold.</summary>
    public static void Build(GameObject gamePanel, WeaponActivator activator)
    {
        BindTouchSurface(gamePanel, activator);
        BuildCrosshair(gamePanel);
        BuildSlots(gamePanel);
        BuildCombo(gamePanel);
    }

    /// <summary>A finger down on the surface holds the weapon; lifting it releases.</summary>
    public static void BindTouchSurface(GameObject gamePanel, WeaponActivator activator)
    {
        // A surface already on the panel is reused; otherwise a clear full-size image is made,
        // with raycast on so that it receives the pointer although nothing is visible.
        var surface = gamePanel.Transform.Find(TouchSurfaceName)?.GameObject ?? UiKit.Fill(gamePanel, TouchSurfaceName, Color.Clear, raycast: true).GameObject;
        var handler = surface.GetComponent<UiPointerHandler>() ?? surface.AddComponent<UiPointerHandler>();
        // These handlers are added to whatever the surface already has, so bind a panel once; a
        // second call would add a second pair.
        handler.PointerDown.Add(_ => activator.SetActive(true));
        handler.PointerUp.Add(_ => activator.SetActive(false));
    }

    private static void BuildCrosshair(GameObject panel)
    {
        var root = UiKit.Node(panel, CrosshairName, new Vector2(0.5f), Vector2.Zero, new Vector2(72f));
        var ring = UiKit.Image(root, "Ring", new Vector2(0.5f), Vector2.Zero, new Vector2(72f), UiShape.Crosshair, Color.White);
        ring.Shadow = new UiShadow(Color.Black.WithAlpha(0.4f), new Vector2(0f, -2f));
        UiKit.Image(root, "Dot", new Vector2(0.5f), Vector2.Zero, new Vector2(8f), UiShape.Circle, UiStyle.Danger);
        var controller = new AnimatorController("Crosshair");
        controller.AddTrigger(Aim.HitTrigger);
        var idle = controller.AddState("Idle", null);
        // Only the Ring child pulses: up to 1.35 at 0.05 s and back to 1 at 0.16 s. The root,
        // whose transform is handed to Aim, keeps its own scale. Because the curve ends at 1, Idle
        // needs no clip to restore the size.
        var hit = controller.AddState("Hit", new AnimationClip("Hit", 0.16f)
            .AnimateUniformScale("Ring", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.05f, 1.35f), new Keyframe(0.16f, 1f))));
        // Re-entering Hit from itself lets a hit that lands during the 0.16 s pulse start it
        // again.
        controller.BaseLayer.AddAnyStateTransition(hit).If(Aim.HitTrigger).AllowTransitionToSelf();
        hit.AddTransition(idle).WithExitTime(1f);
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        root.AddComponent<Aim>(a =>
        {
            a._aim = root.Transform;
            a._animator = animator;
        });
    }

    private static void BuildSlots(GameObject panel)
    {
        var slots = UiKit.Node(panel, SlotsName, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(SlotSpacing * SlotCount, SlotSize + 40f));
        for (var i = 0; i < SlotCount; i++) BuildSlot(slots, i);
        var reloading = UiKit.Label(slots, "Reloading", "RELOADING", new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(360f, 44f),
            30f, UiStyle.Gold);
        reloading.GameObject.SetActive(false);
        // The indicator sits on the row, not on the label it is given, so its own object stays
        // active while the label is switched off.
        slots.AddComponent<ReloadingIndicator>(r => r._indicator = reloading.GameObject);
        slots.AddComponent<SlotController>();
    }

    private static void BuildSlot(GameObject slots, int index)
    {
        // Offsets the slots evenly around the row's centre: with three slots, indexes 0, 1 and 2
        // give x = -136, 0 and 136.
        var position = new Vector2((index - (SlotCount - 1) * 0.5f) * SlotSpacing, 0f);
        var face = UiKit.Image(slots, SlotPrefix + index, new Vector2(0.5f), position, new Vector2(SlotSize), UiShape.RoundedRect,
            UiStyle.Panel, 28f, raycast: true);
        face.Outline = new UiOutline(Color.White.WithAlpha(0.35f), 4f);
        face.Shadow = UiStyle.SoftShadow;
        var button = face.GameObject.AddComponent<UiButton>(b => b.TargetGraphic = face);
        var icon = UiKit.Image(face.GameObject, "Icon", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(SlotSize * 0.6f), UiShape.Crosshair,
            Color.White);
        // A dark veil the size of the whole button, added after the icon. It fills downwards from
        // the top edge: 0 covers nothing, which is the starting state, and 1 covers the full slot.
        var ammo = UiKit.Image(face.GameObject, "Ammo", new Vector2(0.5f), Vector2.Zero, new Vector2(SlotSize), UiShape.RoundedRect,
            Color.Black.WithAlpha(0.45f), 28f);
        ammo.FillMethod = UiFillMethod.Vertical;
        ammo.FillOrigin = UiFillOrigin.Top;
        ammo.FillAmount = 0f;
        var caption = UiKit.Label(face.GameObject, "Name", "", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(SlotSize, 26f), 18f,
            Color.White);
        var text = UiKit.Label(face.GameObject, "AmmoText", "", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(SlotSize, 26f), 20f,
            Color.White);
        var slot = face.GameObject.AddComponent<WeaponSlot>(s =>
        {
            s._index = index;
            s._image = icon;
            s._ammoIndicators = [ammo];
            s._text = text;
            s._caption = caption;
            // Matches the size the ammo label is created with, so change both together.
            s._fontSizeAmmo = 20f;
            s._fontSizeReloading = 18f;
            s._colorReloading = UiStyle.Gold;
        });
        // Connected last because the click needs the slot component, which itself needs the icon,
        // veil and labels made above.
        button.OnClick.Add(slot.SetWeapon);
    }

    private static void BuildCombo(GameObject panel)
    {
        var root = UiKit.Node(panel, ComboName, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(420f, 200f));
        var count = UiKit.Label(root, "Count", "x2", new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(300f, 110f), 96f, UiStyle.Gold);
        var rampage = UiKit.Label(root, "RampageText", "RAMPAGE!", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(420f, 80f), 64f,
            UiStyle.Danger);
        // Both labels start inactive; the clips in ComboController switch them on by the names
        // "Count" and "RampageText".
        count.GameObject.SetActive(false);
        rampage.GameObject.SetActive(false);
        root.AddComponent<Animator>(a => a.Controller = ComboController());
        var combo = root.AddComponent<Combo>(c =>
        {
            c._duration = 2;
            c._comboRampage = 4;
        });
        root.AddComponent<ComboLabel>(l =>
        {
            l._combo = combo;
            l._text = count;
        });
    }

    /// <summary>
    /// Uses two layers so that the counter and the rampage text run independently: the combo number
    /// drives the base layer, the trigger drives the other, and both texts can be visible at once.
    /// </summary>
    private static AnimatorController ComboController()
    {
        var controller = new AnimatorController("Combo");
        controller.AddInt(ComboCounter.ComboParameter);
        controller.AddTrigger(ComboCounter.RampageTrigger);
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f).AnimateActive("Count", (0f, false)));
        var shown = controller.AddState("Shown", new AnimationClip("Shown", 0.3f)
            .AnimateActive("Count", (0f, true))
            .AnimateUniformScale("Count", AnimationCurve.BackOut(2f, 0.3f, 0.4f, 1f)));
        // The combo is a whole number, so a threshold of 1.5 is never hit exactly: 1 hides the
        // counter and 2 shows it, and the two opposite conditions can't both hold.
        hidden.AddTransition(shown).Greater(ComboCounter.ComboParameter, 1.5f);
        shown.AddTransition(hidden).Less(ComboCounter.ComboParameter, 1.5f);

        var layer = controller.AddLayer("Rampage");
        var off = layer.AddState("Off", new AnimationClip("Off", 0.1f).AnimateActive("RampageText", (0f, false)));
        var on = layer.AddState("On", new AnimationClip("On", 1.2f)
            .AnimateActive("RampageText", (0f, true))
            .AnimateUniformScale("RampageText", AnimationCurve.BackOut(2.5f, 0.35f, 0.3f, 1f)));
        // Unlike the crosshair's hit, this transition isn't marked as allowed to re-enter its own
        // state.
        layer.AddAnyStateTransition(on).If(ComboCounter.RampageTrigger);
        // Leaves once the 1.2 s clip has played through; the Off clip then deactivates the text at
        // its first key.
        on.AddTransition(off).WithExitTime(1f);
        return controller;
    }
}
