using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core.Behaviours;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// The victory panel's part unlock: a blueprint plate under the victory card with a turning model of the weapon
/// being unlocked, its name and the animated "n/100" fill, and the full-screen weapon-available announcement for
/// the victory that completes a scheme. <see cref="Build"/> returns the <see cref="UnlockingNewPart"/> that the
/// game controller initialises at victory.
/// </summary>
public static class UnlockingNewPartUi
{
    public const string PlateName = "NewPart";
    public const string StampName = "Stamp";
    public const string AvailableName = "WeaponAvailable";
    public const string AvailableCardName = "AvailableCard";
    public const string AvailableIconName = "AvailableIcon";
    public const string OpenWeaponName = "OpenWeapon";

    /// <summary>Where the preview model stands: far below every level, seen only by its own camera.</summary>
    private static readonly Vector3 _previewOrigin = new(0f, -400f, 0f);

    /// <summary>
    /// Builds the plate under <paramref name="victoryCard"/> and the announcement over its panel (the card's parent).
    /// <paramref name="buttonNext"/> is the card's continue button; by default its child named "Next".
    /// </summary>
    public static UnlockingNewPart Build(GameObject victoryCard, WeaponCatalog weapons, GameObject? buttonNext = null)
    {
        buttonNext ??= victoryCard.Transform.Find("Next")?.GameObject;
        // Below the reward row and its multiply button, which hang under the card.
        var plate = UiKit.Node(victoryCard, PlateName, new Vector2(0.5f, 0f), new Vector2(0f, -262f), new Vector2(600f, 150f));
        BuildPreview(plate, weapons);
        var (visualization, name) = BuildScheme(plate);
        var available = BuildAvailable(victoryCard.Transform.Parent!.GameObject, buttonNext);
        return plate.AddComponent<UnlockingNewPart>(u =>
        {
            u._schemeVisualization = visualization;
            u._weaponAvailable = available;
            u._buttonNext = buttonNext;
            u._buttonNextDelay = 1.6f;
            u._schemeCompletedDelay = 1.4f;
            u._weaponName = name;
        });
    }

    /// <summary>A framed window on the left of the plate through which the preview camera shows the weapon turning.</summary>
    private static StartSchemeVisualization BuildPreview(GameObject plate, WeaponCatalog weapons)
    {
        var rig = new GameObject("SchemePreview") { Layer = CraftLayers.SchemePreview };
        rig.Transform.Position = _previewOrigin;
        var eye = new GameObject("PreviewCamera", rig.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0.12f, -1.5f);
        eye.Transform.LookAt(_previewOrigin);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 30f;
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.ClearColor = Color.FromHex(0x163A6B);
            c.CullingMask = 1 << CraftLayers.SchemePreview;
            c.Depth = 20f;
        });
        camera.Enabled = false;
        var point = new GameObject("WeaponPoint", rig.Transform);
        // Turns on real time: the victory panel shows while the game is paused.
        point.AddComponent<ObjectRotation>(r =>
        {
            r._direction = Vector3.UnitY;
            r._speed = 40f;
            r._useTimeScale = false;
        });

        var window = UiKit.Node(plate, "PartPreview", new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(150f, 150f));
        window.AddComponent<PreviewViewport>(v => v._camera = camera);
        var frame = window.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.Color = Color.Clear;
            i.RaycastTarget = false;
            i.CornerRadius = 12f;
        });
        frame.Outline = new UiOutline(Color.FromHex("#8FD3FF"), 5f);
        return window.AddComponent<StartSchemeVisualization>(s =>
        {
            s._weaponPoint = point.Transform;
            s._weaponLayer = CraftLayers.SchemePreview;
            s._weapons = WeaponTemplates.For(weapons).ToArray();
        });
    }

    private static (SchemeVisualization, UiText) BuildScheme(GameObject plate)
    {
        var panel = UiKit.Image(plate, "Blueprint", new Vector2(1f, 0.5f), new Vector2(-218f, 0f), new Vector2(436f, 150f),
            UiShape.RoundedRect, Color.FromHex("#1F4E8C"), 22f);
        panel.Gradient = new UiGradient(Color.FromHex("#2A64AD"), Color.FromHex("#163A6B"));
        panel.Outline = new UiOutline(Color.FromHex("#8FD3FF"), 4f);
        panel.Shadow = UiStyle.SoftShadow;
        for (var i = 1; i < 6; i++)
            UiKit.Image(panel.GameObject, "GridV", new Vector2(i / 6f, 0.5f), Vector2.Zero, new Vector2(2f, 146f), UiShape.Rect,
                Color.White.WithAlpha(0.08f));
        for (var i = 1; i < 4; i++)
            UiKit.Image(panel.GameObject, "GridH", new Vector2(0.5f, i / 4f), Vector2.Zero, new Vector2(432f, 2f), UiShape.Rect,
                Color.White.WithAlpha(0.08f));
        UiKit.Label(panel.GameObject, "PartCaption", "NEW WEAPON PART", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(400f, 30f),
            22f, Color.White.WithAlpha(0.85f));
        var name = UiKit.Label(panel.GameObject, "PartWeaponName", "", new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(400f, 42f),
            34f, UiStyle.Gold);
        var track = UiKit.Image(panel.GameObject, "PartTrack", new Vector2(0.5f, 0f), new Vector2(-50f, 34f), new Vector2(280f, 28f),
            UiShape.RoundedRect, Color.Black.WithAlpha(0.4f), 15f);
        var fill = UiKit.Image(track.GameObject, "PartFill", new Vector2(0.5f), Vector2.Zero, new Vector2(272f, 20f), UiShape.RoundedRect,
            UiStyle.Gold, 11f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.Gradient = new UiGradient(Color.FromHex("#FFE98A"), UiStyle.Gold);
        var pointer = UiKit.Image(track.GameObject, "PartPointer", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(26f, 40f), UiShape.Diamond,
            Color.White);
        pointer.Outline = new UiOutline(UiStyle.Ink, 3f);
        var percent = UiKit.Label(panel.GameObject, "PartPercent", "0/100", new Vector2(1f, 0f), new Vector2(-62f, 34f), new Vector2(110f, 40f),
            28f, Color.White);
        var stamp = UiKit.Label(panel.GameObject, StampName, "COMPLETE!", new Vector2(0.5f), new Vector2(0f, -8f), new Vector2(400f, 80f),
            56f, UiStyle.Play);
        stamp.GameObject.SetActive(false);
        var animator = panel.GameObject.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.SchemeCompleted;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            a.KeepStateOnDisable = true;
        });
        var visualization = panel.GameObject.AddComponent<SchemeVisualization>(v =>
        {
            v._indicator = fill;
            v._sliderPointer = pointer.GetComponent<UiRect>();
            v._percent = percent;
            v._schemeCompletedAnimator = animator;
            v._animationDelay = 0.45f;
            v._duration = 0.9f;
        });
        return (visualization, name);
    }

    /// <summary>The announcement over the whole victory panel: take the weapon for an ad, or look at it in the workshop.</summary>
    private static WeaponAvailable BuildAvailable(GameObject panel, GameObject? buttonNext)
    {
        var root = UiKit.Panel(panel, AvailableName);
        UiKit.Fill(root, "AvailableDim", UiStyle.Dim.WithAlpha(0.8f), raycast: true);
        var card = UiKit.Image(root, AvailableCardName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 720f), UiShape.RoundedRect,
            UiStyle.Panel, 48f, raycast: true);
        card.Gradient = new UiGradient(UiStyle.PanelLight, UiStyle.Panel);
        card.Outline = new UiOutline(UiStyle.Gold.WithAlpha(0.8f), 5f);
        card.Shadow = UiStyle.SoftShadow;
        var c = card.GameObject;
        UiKit.Image(c, "AvailableBurst", new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(260f), UiShape.Star, UiStyle.Gold.WithAlpha(0.35f));
        // The announced weapon's own slot icon, baked at start-up; the gear shows only for a weapon without one.
        var icon = UiKit.Image(c, AvailableIconName, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(200f), UiShape.Gear, Color.White);
        // Narrow enough to leave the close button on the card's corner clear of it.
        UiKit.Label(c, "AvailableTitle", "NEW WEAPON!", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(480f, 90f), 56f, UiStyle.Gold);
        var name = UiKit.Label(c, "AvailableWeaponName", "", new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(560f, 70f), 52f, Color.White);
        UiKit.Label(c, "AvailableHint", "Its blueprint is complete", new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(560f, 44f), 30f,
            Color.White.WithAlpha(0.8f), bold: false);

        WeaponAvailable? available = null;
        var take = UiKit.Button(c, "TakeForAd", "GET IT FREE", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(420f, 120f),
            UiStyle.Purple, UiStyle.Purple.Shade(0.65f), () => available!.UnlockForAd(), 50f);
        var badge = UiKit.Image(take.GameObject, "AdBadge", new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f), UiShape.Circle,
            UiStyle.Gold);
        UiKit.Image(badge.GameObject, "AdPlay", new Vector2(0.5f), new Vector2(3f, 0f), new Vector2(28f), UiShape.Play, UiStyle.Ink);
        var open = UiKit.Button(c, OpenWeaponName, "SEE IN WORKSHOP", new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(380f, 90f),
            UiStyle.Blue, UiStyle.BlueDark, () => available!.OpenWeapon(), 36f);
        var close = UiKit.IconButton(c, "AvailableClose", UiShape.Cross, new Vector2(1f, 1f), new Vector2(-16f, -16f), 84f, UiStyle.Danger,
            UiStyle.DangerDark, () => available!.Close());
        var animator = root.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.WeaponAvailable;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        available = root.AddComponent<WeaponAvailable>(w =>
        {
            w._animator = animator;
            w._buttonNext = buttonNext;
            w._defaultButtons = [take.GameObject, close.GameObject];
            w._openWeaponButton = open.GameObject;
            w._weaponName = name;
            w._icon = icon;
        });
        root.SetActive(false);
        return available;
    }
}
