/*
 * Creates the craft screen's canvas and controls in code and keeps references to the pieces that
 * must be reached later. Build is the only way in: it makes the canvas, then runs one builder per
 * area, each adding its nodes and most filling some of the properties. Input flows outward, from
 * the tap area and the arrows to Scrolling and the controller, and from the back button to the
 * openGame callback. An instance is complete only once Build returns.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// The craft screen's controls over the workshop view, for a 720 × 1280 portrait canvas: the top bar (back, title,
/// weapon name, coin counter with the price tag), the carousel's tap-and-drag area with its arrows and page dots,
/// the build hint and bar, and the bottom panel (scheme, the one action button of the weapon's state, the slots).
/// </summary>
internal sealed partial class CraftScreenUi
{
    /// <summary>
    /// Names of nodes that the builders create. They are constants so that a lookup by name or path
    /// elsewhere can share the spelling instead of repeating it.
    /// </summary>
    public const string PriceTagName = "PriceTag";
    public const string CoinIconName = "CoinIcon";
    public const string ProgressBarName = "ProgressBar";
    public const string CompletedBannerName = "CompletedBanner";
    public const string SlotRingName = "Ring";

    private readonly CraftController _controller;

    private CraftScreenUi(CraftController controller) => _controller = controller;

    /// <summary>
    /// The null! silences the compiler for the time between the constructor and the assignment;
    /// Build sets every property before it hands the instance out.
    /// </summary>
    public GameObject Canvas { get; private set; } = null!;
    public CraftWeaponPrice WeaponPrice { get; private set; } = null!;
    public WeaponScrolling Scrolling { get; private set; } = null!;
    public GameObject ClickAnimation { get; private set; } = null!;
    public SchemeVisualization SchemeVisualization { get; private set; } = null!;
    public GameObject ButtonUnlockPartForAd { get; private set; } = null!;
    public GameObject ButtonCreate { get; private set; } = null!;
    public GameObject ButtonCreateForAd { get; private set; } = null!;
    public GameObject ButtonSelect { get; private set; } = null!;
    public GameObject ButtonSelected { get; private set; } = null!;
    public Animator ButtonSelectAnimator { get; private set; } = null!;
    /// <summary>
    /// Indexed by slot number from zero; empty rather than null before BuildSlots.
    /// </summary>
    public CraftSlot[] Slots { get; private set; } = [];

    public static CraftScreenUi Build(CraftController controller, Action openGame)
    {
        var ui = new CraftScreenUi(controller);
        // Has to come first, since the builders parent their nodes to Canvas. The tap area
        // follows, so that the controls made after it lie above it where they overlap.
        ui.Canvas = UiKit.Canvas("CraftCanvas", 10);
        ui.BuildTapArea();
        ui.BuildTopBar(openGame);
        ui.BuildCarouselControls();
        ui.BuildBuildHint();
        ui.BuildBottomPanel();
        return ui;
    }

    /// <summary>The whole view above the bottom panel: drags the carousel, and each tap places a part while building.</summary>
    private void BuildTapArea()
    {
        var area = UiKit.Node(Canvas, "TapArea", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Stretches with the canvas instead of having a fixed size: at 1280 units high it runs
        // from 384 to 1126 above the bottom, across the full width. The bottom panel reaches 406
        // and the top bar starts at 1090, so both overlap its edges a little.
        area.GetComponent<UiRect>()!.SetAnchors(new Vector2(0f, 0.3f), new Vector2(1f, 0.88f));
        area.AddComponent<UiImage>(i =>
        {
            // Fully transparent, yet needed: the image is the raycast target that lets the handler
            // receive presses.
            i.Color = Color.Clear;
            i.RaycastTarget = true;
        });
        var handler = area.AddComponent<UiPointerHandler>();
        // Scrolling is still null at this point and is read only when a press arrives, by which
        // time BuildCarouselControls has set it.
        handler.PointerDown.Add(_ => Scrolling.StartDrag());
        handler.PointerUp.Add(_ => Scrolling.EndDrag());
        handler.Click.Add(_ => _controller.Click());
    }

    private void BuildTopBar(Action openGame)
    {
        var bar = UiKit.Image(Canvas, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(720f, 190f), UiShape.Rect,
            Color.White);
        bar.Gradient = new UiGradient(Color.FromHex("#0B1020").WithAlpha(0.85f), Color.FromHex("#0B1020").WithAlpha(0f));
        var back = UiKit.IconButton(Canvas, "BackToGame", UiShape.Arrow, new Vector2(0f, 1f), new Vector2(78f, -76f), 100f,
            UiStyle.Blue, UiStyle.BlueDark, openGame);
        // Turns only the icon child by half a turn, so the button keeps its shape and shading
        // upright. This relies on IconButton naming that child "Icon".
        back.GameObject.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        back.GameObject.AddComponent<ClickabilityButton>();

        UiKit.Label(Canvas, "CraftTitle", "WORKSHOP", new Vector2(0.5f, 1f), new Vector2(-20f, -58f), new Vector2(300f, 60f), 44f, Color.White);
        var name = UiKit.Label(Canvas, "WeaponName", "", new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(380f, 50f), 36f,
            UiStyle.Gold);
        name.GameObject.AddComponent<CraftInfoText>(t => t._kind = CraftInfoKind.Name);
        var mark = UiKit.Image(name.GameObject, "ReadyMark", new Vector2(1f, 0.5f), new Vector2(-84f, 14f), new Vector2(34f), UiShape.Circle,
            UiStyle.Danger);
        mark.Outline = new UiOutline(Color.White, 3f);
        UiKit.Label(mark.GameObject, "Bang", "!", new Vector2(0.5f), new Vector2(0f, 1f), new Vector2(30f), 26f, Color.White);
        // Sits on the label and not on the mark, so it can hide the mark without switching itself
        // off.
        name.GameObject.AddComponent<CraftMark>(m => m._mark = mark.GameObject);
        UiKit.Label(Canvas, "Stats", "", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(460f, 36f), 24f,
            Color.White.WithAlpha(0.8f), bold: false).GameObject.AddComponent<CraftInfoText>(t => t._kind = CraftInfoKind.Stats);

        BuildCoinCounter();
    }

    /// <summary>The balance in a pill with a coin, and under it the shown weapon's price as a red tag.</summary>
    private void BuildCoinCounter()
    {
        var pill = UiKit.Image(Canvas, "CraftCoins", new Vector2(1f, 1f), new Vector2(-108f, -70f), new Vector2(190f, 70f), UiShape.RoundedRect,
            Color.FromHex("#0B1020").WithAlpha(0.75f), 37f);
        pill.Outline = new UiOutline(UiStyle.Gold.WithAlpha(0.8f), 3f);
        var coin = UiKit.Image(pill.GameObject, CoinIconName, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(64f), UiShape.Coin,
            UiStyle.Gold);
        coin.Shadow = UiStyle.SoftShadow;
        var coins = UiKit.Label(pill.GameObject, "Value", "0", new Vector2(0.5f), new Vector2(22f, 2f), new Vector2(120f, 56f), 38f,
            Color.White);
        coins.ShrinkToFit = true;
        // Hangs below the pill: centred 34 under its lower edge and 52 high, it leaves an 8-unit
        // gap.
        var tag = UiKit.Image(pill.GameObject, PriceTagName, new Vector2(0.5f, 0f), new Vector2(10f, -34f), new Vector2(150f, 52f),
            UiShape.RoundedRect, UiStyle.Danger, 26f);
        tag.Outline = new UiOutline(Color.White.WithAlpha(0.8f), 3f);
        var price = UiKit.Label(tag.GameObject, "Price", "-0", new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(140f, 48f), 34f,
            Color.White);
        var animator = pill.GameObject.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.Price;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        // The component sits on the pill, not on the tag, so it goes on working while the tag
        // panel is hidden.
        WeaponPrice = pill.GameObject.AddComponent<CraftWeaponPrice>(p =>
        {
            p._pricePanel = tag.GameObject;
            p._coinsText = coins;
            p._priceText = price;
            p._animator = animator;
        });
    }

    private void BuildCarouselControls()
    {
        // The lambda delays reading Scrolling until the click. Passing Scrolling.Back itself would
        // read the property now, while it is still null.
        var back = UiKit.IconButton(Canvas, "PreviousWeapon", UiShape.Chevron, new Vector2(0f, 0.66f), new Vector2(58f, 0f), 88f,
            UiStyle.PanelLight, UiStyle.Ink, () => Scrolling.Back());
        back.GameObject.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        back.GameObject.AddComponent<ClickabilityButton>();
        var next = UiKit.IconButton(Canvas, "NextWeapon", UiShape.Chevron, new Vector2(1f, 0.66f), new Vector2(-58f, 0f), 88f,
            UiStyle.PanelLight, UiStyle.Ink, () => Scrolling.Next());
        next.GameObject.AddComponent<ClickabilityButton>();

        var dots = UiKit.Node(Canvas, "PageDots", new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(500f, 30f));
        // A single dot, handed to WeaponScrolling as _indicator along with a spacing of 34; that
        // leaves 10 units between dots 24 wide.
        var dot = UiKit.Node(dots, "Dot", new Vector2(0.5f), Vector2.Zero, new Vector2(24f));
        UiKit.Image(dot, "Shade", new Vector2(0.5f), new Vector2(0f, -2f), new Vector2(22f), UiShape.Circle, Color.Black.WithAlpha(0.35f));
        UiKit.Image(dot, "Face", new Vector2(0.5f), Vector2.Zero, new Vector2(18f), UiShape.Circle, Color.White.WithAlpha(0.45f));
        var lit = UiKit.Image(dot, "Highlight", new Vector2(0.5f), Vector2.Zero, new Vector2(24f), UiShape.Circle, UiStyle.Gold);
        lit.Outline = new UiOutline(Color.White, 3f);

        // Comes last because it needs the arrows and the dot as objects. From here on the handlers
        // above have a Scrolling to call.
        Scrolling = Canvas.AddComponent<WeaponScrolling>(s =>
        {
            s._lerp = 9f;
            s._inertia = 60f;
            s._sensitivity = 1.6f;
            s._craftController = _controller;
            s._buttonNext = next.GameObject;
            s._buttonBack = back.GameObject;
            s._indicator = dot;
            s._indicatorSpacing = 34f;
            s._switchSound = CraftSounds.Switch;
        });
    }

    /// <summary>"TAP TO BUILD!" while parts wait on the belt, and the build bar with its completion banner.</summary>
    private void BuildBuildHint()
    {
        // Hidden until switched on through the ClickAnimation property; ring, finger and label are
        // below it and go with it.
        ClickAnimation = UiKit.Node(Canvas, "TapHint", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 150f));
        ClickAnimation.SetActive(false);
        var ring = UiKit.Image(ClickAnimation, "Ring", new Vector2(0.5f), new Vector2(150f, -10f), new Vector2(90f), UiShape.Ring,
            Color.White.WithAlpha(0.9f));
        ring.GameObject.AddComponent<Pulse>(p =>
        {
            p._amplitude = 0.25f;
            p._speed = 7f;
        });
        UiKit.Image(ring.GameObject, "Finger", new Vector2(0.5f), Vector2.Zero, new Vector2(34f), UiShape.Circle, Color.White);
        var label = UiKit.Label(ClickAnimation, "Label", "TAP TO BUILD!", new Vector2(0.5f), new Vector2(-40f, 0f), new Vector2(340f, 64f),
            44f, Color.White);
        label.GameObject.AddComponent<Pulse>();

        // Anchored at 80% of the canvas height. The node carries the animator and has the bar and
        // the banner as children, named by constants, so the animator can reach them by path.
        var progress = UiKit.Node(Canvas, "Progress", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(460f, 90f));
        var animator = progress.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.Progress;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        progress.AddComponent<ProgressAnimator>();
        var bar = UiKit.Image(progress, ProgressBarName, new Vector2(0.5f), new Vector2(0f, -18f), new Vector2(420f, 34f), UiShape.RoundedRect,
            Color.Black.WithAlpha(0.5f), 17f);
        bar.Outline = new UiOutline(Color.White.WithAlpha(0.8f), 3f);
        // 8 units smaller than the bar both ways, which leaves a 4-unit border.
        var fill = UiKit.Image(bar.GameObject, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(412f, 26f), UiShape.RoundedRect,
            UiStyle.Play, 13f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.Gradient = new UiGradient(Color.FromHex("#7CF08A"), UiStyle.Play);
        // Is given the animator explicitly, since it sits on the bar while the animator is on the
        // parent node.
        bar.GameObject.AddComponent<ProgressBarFill>(f =>
        {
            f._progressAnimator = animator;
            f._fill = fill;
        });
        var banner = UiKit.Label(progress, CompletedBannerName, "COMPLETE!", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(440f, 80f),
            64f, UiStyle.Gold);
        banner.GameObject.SetActive(false);
    }
}
