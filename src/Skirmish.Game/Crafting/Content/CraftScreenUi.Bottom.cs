/*
 * Builds the lower part of the craft screen: a backdrop panel, the blueprint progress row, the
 * action buttons and the weapon slots. BuildBottomPanel runs the three builders, which parent
 * their nodes to Canvas rather than to the panel, so positions are measured from the canvas'
 * bottom edge. The builders create plain UI nodes, add the behaviour components that work on them
 * and store the results in the class' properties. Clicks on the action buttons go straight to
 * methods of _controller.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Crafting.Content;

internal sealed partial class CraftScreenUi
{
    private const float SlotSize = 116f;
    /// <summary>
    /// Centre to centre, so 116-unit slots stand 34 units apart.
    /// </summary>
    private const float SlotSpacing = 150f;
    private static readonly Vector2 _actionSize = new(460f, 112f);
    /// <summary>
    /// Shared by the action buttons and the equipped marker, which lie on top of one another; only
    /// one should be active at a time.
    /// </summary>
    private static readonly Vector2 _actionPosition = new(0f, 234f);

    private void BuildBottomPanel()
    {
        // Centred 196 units up and 420 high, the panel spans -14 to 406, so its lower edge lies
        // off the canvas. It takes raycasts, so taps on its empty areas stop here instead of
        // reaching what lies behind.
        var panel = UiKit.Image(Canvas, "BottomPanel", new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(740f, 420f),
            UiShape.RoundedRect, UiStyle.Panel, 48f, raycast: true);
        panel.Gradient = new UiGradient(UiStyle.PanelLight, UiStyle.Panel);
        panel.Outline = new UiOutline(Color.White.WithAlpha(0.2f), 4f);
        panel.Shadow = UiStyle.SoftShadow;
        BuildScheme();
        BuildActions();
        BuildSlots();
    }

    /// <summary>The blueprint row: picture, "BLUEPRINT", a fill with a pointer riding it, and the "n/100" count.</summary>
    private void BuildScheme()
    {
        var row = UiKit.Node(Canvas, "Scheme", new Vector2(0.5f, 0f), new Vector2(0f, 348f), new Vector2(640f, 86f));
        var picture = UiKit.Image(row, "Picture", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(78f), UiShape.Gear,
            UiStyle.Blue);
        picture.GameObject.AddComponent<SchemeShader>();
        UiKit.Label(row, "Caption", "BLUEPRINT", new Vector2(0f, 1f), new Vector2(190f, -14f), new Vector2(200f, 32f), 26f,
            Color.White.WithAlpha(0.85f), alignment: UiTextAlignment.MiddleLeft);
        var track = UiKit.Image(row, "Track", new Vector2(0f, 0.5f), new Vector2(300f, -12f), new Vector2(400f, 30f), UiShape.RoundedRect,
            Color.Black.WithAlpha(0.45f), 15f);
        // 392 by 22 inside a 400 by 30 track leaves a 4-unit dark border on each side.
        var fill = UiKit.Image(track.GameObject, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(392f, 22f), UiShape.RoundedRect,
            UiStyle.Blue, 11f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.Gradient = new UiGradient(Color.FromHex("#8FD3FF"), UiStyle.Blue);
        // Anchored to the track's left edge, so its x position reads as the distance along the
        // bar.
        var pointer = UiKit.Image(track.GameObject, "Pointer", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 44f), UiShape.Diamond,
            Color.White);
        pointer.Outline = new UiOutline(UiStyle.Ink, 3f);
        var percent = UiKit.Label(row, "Percent", "0/100", new Vector2(1f, 0.5f), new Vector2(-62f, -12f), new Vector2(130f, 44f), 32f,
            Color.White);
        SchemeVisualization = row.AddComponent<SchemeVisualization>(v =>
        {
            v._scheme = picture;
            v._indicator = fill;
            v._sliderPointer = pointer.GetComponent<UiRect>();
            v._percent = percent;
            v._animationDelay = 0.25f;
            v._duration = 0.8f;
        });
    }

    /// <summary>One action button per crafting state, all in the same place; the controller shows the one that applies.</summary>
    private void BuildActions()
    {
        ButtonUnlockPartForAd = AdButton("UnlockPartButton", "UNLOCK PART", _controller.UnlockPartForAd);
        // The button's own label is empty because word, coin and price are separate children.
        // Around the centre they cover -190 to 50, 58 to 110 and 109 to 219, inside the half width
        // of 230.
        var create = UiKit.Button(Canvas, "CreateButton", "", new Vector2(0.5f, 0f), _actionPosition, _actionSize, UiStyle.Play, UiStyle.PlayDark,
            _controller.Create);
        UiKit.Label(create.GameObject, "Label", "CREATE", new Vector2(0.5f), new Vector2(-70f, 4f), new Vector2(240f, 80f), 52f, Color.White);
        UiKit.Image(create.GameObject, "Coin", new Vector2(0.5f), new Vector2(84f, 2f), new Vector2(52f), UiShape.Coin, UiStyle.Gold);
        UiKit.Label(create.GameObject, "Price", "", new Vector2(0.5f), new Vector2(164f, 4f), new Vector2(110f, 70f), 44f, Color.White)
            .GameObject.AddComponent<CraftInfoText>(t => t._kind = CraftInfoKind.Price);
        ButtonCreate = create.GameObject;
        ButtonCreateForAd = AdButton("CreateForAdButton", "CREATE FREE", _controller.CreateForAd);

        var select = UiKit.Button(Canvas, "SelectButton", "EQUIP", new Vector2(0.5f, 0f), _actionPosition, _actionSize, UiStyle.Blue,
            UiStyle.BlueDark, _controller.Select, 56f);
        ButtonSelectAnimator = select.GameObject.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.SelectButton;
            // Unscaled time keeps the animation running when the game's time scale is zero.
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        ButtonSelect = select.GameObject;

        // A plain image without a click handler: it takes the equip button's place as a status,
        // not as an action.
        var selected = UiKit.Image(Canvas, "SelectedMarker", new Vector2(0.5f, 0f), _actionPosition, _actionSize, UiShape.RoundedRect,
            Color.Black.WithAlpha(0.35f), 40f);
        selected.Outline = new UiOutline(UiStyle.Play, 4f);
        UiKit.Image(selected.GameObject, "Check", new Vector2(0.5f), new Vector2(-130f, 2f), new Vector2(56f), UiShape.Check, UiStyle.Play);
        UiKit.Label(selected.GameObject, "Label", "EQUIPPED", new Vector2(0.5f), new Vector2(30f, 4f), new Vector2(280f, 80f), 50f, UiStyle.Play);
        ButtonSelected = selected.GameObject;
        // All five share one spot, so they start hidden and are to be switched on one at a time.
        foreach (var button in new[] { ButtonUnlockPartForAd, ButtonCreate, ButtonCreateForAd, ButtonSelect, ButtonSelected })
            button.SetActive(false);
    }

    /// <summary>
    /// Makes a purple action button with a gold play badge and returns its root object, which is
    /// what gets switched on and off. The badge is centred 14 left of and 12 below the button's top
    /// right corner, so at 62 across it overhangs by 17 and 19 units.
    /// </summary>
    private GameObject AdButton(string name, string label, Action onClick)
    {
        var button = UiKit.Button(Canvas, name, label, new Vector2(0.5f, 0f), _actionPosition, _actionSize, UiStyle.Purple,
            UiStyle.Purple.Shade(0.65f), onClick, 50f);
        var badge = UiKit.Image(button.GameObject, "AdBadge", new Vector2(1f, 1f), new Vector2(-14f, -12f), new Vector2(62f), UiShape.Circle,
            UiStyle.Gold);
        badge.Outline = new UiOutline(Color.White, 3f);
        UiKit.Image(badge.GameObject, "AdPlay", new Vector2(0.5f), new Vector2(3f, 0f), new Vector2(30f), UiShape.Play, UiStyle.Ink);
        return button.GameObject;
    }

    /// <summary>The weapon slots of the game screen, as toggles: the lit one is where the equip button puts the weapon.</summary>
    private void BuildSlots()
    {
        var row = UiKit.Node(Canvas, "Slots", new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(SlotSpacing * WeaponsHud.SlotCount, SlotSize));
        var group = row.AddComponent<UiToggleGroup>();
        var slots = new CraftSlot[WeaponsHud.SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            // Spreads the slots evenly around the row's middle. With three slots, i - 1 gives
            // -150, 0 and 150; with two, i - 0.5 gives -75 and 75.
            var position = new Vector2((i - (slots.Length - 1) * 0.5f) * SlotSpacing, 0f);
            var face = UiKit.Image(row, "CraftSlot" + i, new Vector2(0.5f), position, new Vector2(SlotSize), UiShape.RoundedRect,
                UiStyle.Ink.WithAlpha(0.85f), 28f, raycast: true);
            face.Outline = new UiOutline(Color.White.WithAlpha(0.35f), 4f);
            face.Shadow = UiStyle.SoftShadow;
            // Clear fill with only an outline, 130 across: it frames the 116-unit face by 7 on
            // each side and still leaves 20 to the next ring.
            var ring = UiKit.Image(face.GameObject, SlotRingName, new Vector2(0.5f), Vector2.Zero, new Vector2(SlotSize + 14f),
                UiShape.RoundedRect, Color.Clear, 34f);
            ring.Outline = new UiOutline(UiStyle.Gold, 6f);
            ring.GameObject.SetActive(false);
            var icon = UiKit.Image(face.GameObject, "Icon", new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(SlotSize * 0.62f),
                UiShape.Crosshair, Color.White);
            UiKit.Label(face.GameObject, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0f, 0f), new Vector2(22f, 22f), new Vector2(40f), 28f, UiStyle.Gold);
            face.GameObject.AddComponent<UiToggle>(t =>
            {
                t.TargetGraphic = face;
                t.Group = group;
            });
            face.GameObject.AddComponent<ClickabilityButton>();
            var animator = face.GameObject.AddComponent<Animator>(a =>
            {
                a.Controller = CraftAnimations.Slot;
                a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            });
            // A for loop has one i for all its closures. The copy gives each slot its own
            // zero-based index, whenever the callback runs; the printed number is that index plus
            // one.
            var index = i;
            slots[i] = face.GameObject.AddComponent<CraftSlot>(s =>
            {
                s._index = index;
                s._icon = icon;
                s._animator = animator;
                s._sound = CraftSounds.Slot;
            });
        }
        Slots = slots;
    }
}
