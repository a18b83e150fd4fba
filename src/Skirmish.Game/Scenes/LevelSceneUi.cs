/*
 * Builds the start, game, victory and defeat panels on one canvas and exposes the parts that
 * LevelScene passes on to other objects. The buttons are created before there is a GameController,
 * so Bind records each one with the controller call it should make, and Wire attaches those calls
 * later. Build must therefore run first, then the controller is created, then Wire is called. Only
 * the start panel is built without being set inactive; the other three wait to be shown.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Crafting;
using Skirmish.Game.Crafting.Content;
using Skirmish.Game.Effects;
using Skirmish.Game.Effects.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes.Economy;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes;

/// <summary>The game screen's panels: start, game, victory and defeat, laid out for a 720 × 1280 portrait screen.</summary>
internal sealed class LevelSceneUi
{
    /// <summary>
    /// Buttons waiting for a controller, each with the action to run on it, such as Play with
    /// StartGame. Bind fills the list and Wire reads it.
    /// </summary>
    private readonly List<(UiButton Button, Action<GameController> Bind)> _bindings = new();

    /// <summary>
    /// The null! defaults on these properties only quiet the compiler: Build and its panel methods
    /// assign each of them before the instance is returned.
    /// </summary>
    public GameObject StartPanel { get; private set; } = null!;
    public GameObject GamePanel { get; private set; } = null!;
    public GameObject VictoryPanel { get; private set; } = null!;
    public GameObject DefeatPanel { get; private set; } = null!;
    public GameObject CraftButton { get; private set; } = null!;
    public UiText VictoryCaption { get; private set; } = null!;
    public UiButton PauseButton { get; private set; } = null!;
    public UnlockingNewPart UnlockingNewPart { get; private set; } = null!;

    /// <summary>
    /// The panels come first because the later builders attach to them. Moving one of those calls
    /// above its panel's method would pass it a null parent.
    /// </summary>
    public static LevelSceneUi Build(GameContent content)
    {
        var ui = new LevelSceneUi();
        var canvas = UiKit.Canvas("GameCanvas", 0);
        ui.BuildStartPanel(canvas);
        ui.BuildGamePanel(canvas);
        ui.BuildVictoryPanel(canvas);
        ui.BuildDefeatPanel(canvas);
        // Looks the card up by the name BuildVictoryPanel gives it. Renaming that node without
        // changing this string makes Find come back empty and the build fail here.
        ui.UnlockingNewPart = UnlockingNewPartUi.Build(ui.VictoryPanel.Transform.Find("Card")!.GameObject, content.Weapons);
        UpgradesUi.Build(ui.StartPanel, content.Weapons.List);
        CoinCounterUi.Build(ui.StartPanel);
        CoinCounterUi.Build(ui.GamePanel, inGame: true, CoinCounterUi.GamePanelTop);
        // Parented to the canvas itself, so it does not depend on one of the four panels being
        // active.
        OfflineCoinsUi.Build(canvas);
        return ui;
    }

    /// <summary>Binds every control to the controller once it exists.</summary>
    public void Wire(GameController controller)
    {
        // The handler captures the controller passed in and is added beside the empty one given at
        // creation. A second call would add a second handler, and one click would then run its
        // action twice.
        foreach (var (button, bind) in _bindings) button.OnClick.Add(() => bind(controller));
    }

    /// <summary>
    /// Only records the pair; nothing is attached to the button until Wire runs.
    /// </summary>
    private UiButton Bind(UiButton button, Action<GameController> action)
    {
        _bindings.Add((button, action));
        return button;
    }

    private void BuildStartPanel(GameObject canvas)
    {
        StartPanel = UiKit.Panel(canvas, "StartPanel");
        var top = UiKit.Node(StartPanel, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(680f, 260f));
        // Narrow enough to stay clear of the settings gear; a long level number shrinks the text instead of reaching it.
        var level = UiKit.Label(top, "LevelText", "LEVEL 1", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(440f, 110f), 92f, Color.White);
        level.ShrinkToFit = true;
        level.GameObject.AddComponent<LevelText>();
        BuildProgressBar(top);

        // The empty handler fills the required click argument, and the real action follows through
        // Bind. The other controller buttons are made the same way.
        var play = UiKit.Button(StartPanel, "Play", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(440f, 150f),
            UiStyle.Play, UiStyle.PlayDark, static () => { }, 76f);
        Bind(play, static c => c.StartGame());
        var tap = UiKit.Label(StartPanel, "TapToPlay", "TAP TO PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(500f, 60f),
            40f, Color.White);
        tap.GameObject.AddComponent<Pulse>();
        // Shares its anchor and offset with the caption above, so the two would overlap if shown
        // together. Both are handed to TapToPlay, and only the first has a Pulse.
        var tap2 = UiKit.Label(StartPanel, "TapToPlay2", "TAP TO START", new Vector2(0.5f, 0f), new Vector2(0f, 200f),
            new Vector2(600f, 60f), 30f, Color.White);
        StartPanel.AddComponent<TapToPlay>(t =>
        {
            t._tapToPlay = tap.GameObject;
            t._tapToPlay2 = tap2.GameObject;
        });
        OnboardingUi.BuildStartHint(StartPanel);

        var craft = UiKit.Button(StartPanel, "CraftButton", "CRAFT", new Vector2(0f, 0f), new Vector2(130f, 560f), new Vector2(200f, 110f),
            UiStyle.Action, UiStyle.ActionDark, static () => { }, 40f);
        // Opening the craft scene goes through a SceneSwitchButton on the button itself, so it
        // works without a controller and is not recorded with Bind.
        var switchButton = craft.GameObject.AddComponent<SceneSwitchButton>();
        craft.OnClick.Add(switchButton.OpenCraft);
        CraftButton = craft.GameObject;

        var settings = UiKit.IconButton(StartPanel, "Settings", UiShape.Gear, new Vector2(1f, 1f), new Vector2(-80f, -80f), 96f,
            UiStyle.Blue, UiStyle.BlueDark, static () => { });
        Bind(settings, static c => c.SwitchSettings());
    }

    /// <summary>
    /// Lays out the world bar: a centred track 440 wide in a bar of 620, which leaves 90 at each
    /// end for the 84-wide circles of the current and next world. The level markers are not placed
    /// here; LevelsProgressVisualization gets their parent node and one template per kind of level.
    /// </summary>
    private static void BuildProgressBar(GameObject parent)
    {
        var bar = UiKit.Node(parent, "WorldBar", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(620f, 90f));
        var track = UiKit.Image(bar, "Track", new Vector2(0.5f), Vector2.Zero, new Vector2(440f, 24f), UiShape.RoundedRect,
            Color.Black.WithAlpha(0.3f), 12f);
        var markers = UiKit.Node(track.GameObject, "Levels", new Vector2(0.5f), Vector2.Zero, new Vector2(440f, 24f));
        markers.GetComponent<UiRect>()!.Stretch();
        var current = UiKit.Image(bar, "CurrentWorld", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(84f), UiShape.Circle, Color.White);
        var next = UiKit.Image(bar, "NextWorld", new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(84f), UiShape.Circle, Color.White);
        current.Outline = new UiOutline(Color.White, 5f);
        next.Outline = new UiOutline(Color.White.WithAlpha(0.6f), 5f);

        bar.AddComponent<LevelsProgressVisualization>(v =>
        {
            v._currentWorldImage = current;
            v._nextWorldImage = next;
            v._levelsParent = markers.Transform;
            v._passedLevel = Marker("Passed", UiShape.Circle, UiStyle.Play, 40f, UiShape.Check);
            v._currentLevel = Marker("Current", UiShape.Circle, UiStyle.Gold, 56f, null);
            v._newLevel = Marker("New", UiShape.Circle, Color.White.WithAlpha(0.85f), 36f, null);
            // Bonus and boss icons are lifted off the track. About a centred pivot, 40 - 23 and 42
            // - 25 both put the lower edge 17 above the track's middle, clear of its half height
            // of 12.
            v._bonusLevel = Marker("Bonus", UiShape.Gift, UiStyle.Purple, 46f, null, 40f);
            v._bossLevel = Marker("Boss", UiShape.Crown, UiStyle.Danger, 50f, null, 42f);
            v._iconPainter = WorldIcons.Paint;
        });
    }

    /// <summary>A progress-bar marker template: a shape with an outline, optionally raised above the track.</summary>
    private static GameObject Marker(string name, UiShape shape, Color color, float size, UiShape? glyph, float lift = 0f)
    {
        var template = GameObject.CreateTemplate(name + "Marker");
        template.AddComponent<UiRect>(r =>
        {
            r.SizeDelta = new Vector2(size);
            r.AnchoredPosition = new Vector2(0f, lift);
        });
        template.AddComponent<UiImage>(i =>
        {
            i.Shape = shape;
            i.Color = color;
            // Markers are decoration and must not take taps from what lies behind them; the glyph
            // below is set the same way.
            i.RaycastTarget = false;
            i.Outline = new UiOutline(UiStyle.Ink.WithAlpha(0.6f), 3f);
        });
        // Without a glyph the marker stays a single shape. With one, the glyph is 0.55 of the
        // marker's size, so the passed marker of 40 gets a check mark of 22.
        if (glyph is { } g)
        {
            var mark = new GameObject("Glyph", template.Transform);
            mark.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(size * 0.55f));
            mark.AddComponent<UiImage>(i =>
            {
                i.Shape = g;
                i.Color = Color.White;
                i.RaycastTarget = false;
            });
        }
        return template;
    }

    private void BuildGamePanel(GameObject canvas)
    {
        GamePanel = UiKit.Panel(canvas, "GamePanel", active: false);
        // Invisible but still a raycast target, so touches anywhere on the panel have something to
        // land on. Turning raycast off would let them through.
        UiKit.Fill(GamePanel, "TouchSurface", Color.Clear, raycast: true);
        // Its click is connected in LevelScene to the pause panel, which is why the button is
        // exposed and not recorded with Bind.
        PauseButton = UiKit.IconButton(GamePanel, "Pause", UiShape.Pause, new Vector2(1f, 1f), new Vector2(-80f, -80f), 90f,
            UiStyle.Blue, UiStyle.BlueDark, static () => { });
    }

    private void BuildVictoryPanel(GameObject canvas)
    {
        VictoryPanel = UiKit.Panel(canvas, "VictoryPanel", active: false);
        // Darkens the view and also catches taps outside the card, so they do not reach controls
        // behind the panel.
        UiKit.Fill(VictoryPanel, "Dim", UiStyle.Dim, raycast: true);
        // The name "Card" is relied on twice: Build finds the card by it, and AddPopIn uses it as
        // the animation path.
        var card = Card(VictoryPanel, "Card", new Vector2(600f, 640f));
        UiKit.Image(card, "Crown", new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(200f, 150f), UiShape.Crown, UiStyle.Gold);
        UiKit.Label(card, "Title", "VICTORY!", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(540f, 110f), 88f, UiStyle.Gold);
        VictoryCaption = UiKit.Label(card, "LevelCaption", "Level 1 Completed", new Vector2(0.5f, 1f), new Vector2(0f, -240f),
            new Vector2(540f, 70f), 42f, Color.White);
        // Three stars at x -130, 0 and 130. The middle one is larger, 130 against 100, and sits 20
        // higher, at y 10 instead of -10.
        for (var i = -1; i <= 1; i++)
            UiKit.Image(card, "Star" + i, new Vector2(0.5f), new Vector2(i * 130f, -10f + (i == 0 ? 20f : 0f)), new Vector2(i == 0 ? 130f : 100f),
                UiShape.Star, UiStyle.Gold);
        var next = UiKit.Button(card, "Next", "NEXT", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(380f, 130f),
            UiStyle.Play, UiStyle.PlayDark, static () => { }, 64f);
        Bind(next, static c => c.NextLevel());
        // The reward connects its own button, so the returned component is not needed here.
        VictoryRewardUi.Build(card);
        AddPopIn(VictoryPanel, "Card");
        AddJingle(VictoryPanel, SoundLibrary.Victory);
    }

    private void BuildDefeatPanel(GameObject canvas)
    {
        DefeatPanel = UiKit.Panel(canvas, "DefeatPanel", active: false);
        UiKit.Fill(DefeatPanel, "Dim", UiStyle.Dim, raycast: true);
        var card = Card(DefeatPanel, "Card", new Vector2(600f, 600f));
        // The node is named "Skull" but draws a heart in the danger colour.
        UiKit.Image(card, "Skull", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(150f), UiShape.Heart, UiStyle.Danger);
        UiKit.Label(card, "Title", "DEFEATED", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(540f, 110f), 84f, UiStyle.Danger);
        UiKit.Label(card, "Cause", Skirmish.Game.Player.PlayerHealthHud.DefeatCause, new Vector2(0.5f, 1f), new Vector2(0f, -205f),
            new Vector2(540f, 50f), 38f, Color.White);
        UiKit.Label(card, "Hint", "Skip this level or try again", new Vector2(0.5f, 1f), new Vector2(0f, -258f), new Vector2(540f, 46f),
            30f, Color.White.WithAlpha(0.8f), bold: false);
        var skip = UiKit.Button(card, "Skip", "SKIP", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(380f, 120f),
            UiStyle.Purple, UiStyle.Purple.Shade(0.65f), static () => { }, 56f);
        UiKit.Image(skip.GameObject, "AdBadge", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(64f), UiShape.Play, UiStyle.Gold);
        // Skip and Restart both go through the controller, so they stay idle until Wire has run.
        Bind(skip, static c => c.SkipLevel());
        var restart = UiKit.Button(card, "Restart", "RESTART", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(380f, 110f),
            UiStyle.Action, UiStyle.ActionDark, static () => { }, 48f);
        Bind(restart, static c => c.Restart());
        AddPopIn(DefeatPanel, "Card");
        AddJingle(DefeatPanel, SoundLibrary.Defeat);
    }

    /// <summary>
    /// Shared frame of the two end panels. The anchor at 0.52 lifts the card slightly above the
    /// middle, by about 26 units on a screen 1280 high. The card is a raycast target itself, so
    /// taps between its buttons stop at it.
    /// </summary>
    private static GameObject Card(GameObject parent, string name, Vector2 size)
    {
        var card = UiKit.Image(parent, name, new Vector2(0.5f, 0.52f), Vector2.Zero, size, UiShape.RoundedRect, UiStyle.Panel, 48f, raycast: true);
        card.Gradient = new UiGradient(UiStyle.PanelLight, UiStyle.Panel);
        card.Shadow = UiStyle.SoftShadow;
        card.Outline = new UiOutline(Color.White.WithAlpha(0.25f), 4f);
        return card.GameObject;
    }

    /// <summary>
    /// Tied to enabling rather than to awake, because the end panels are built inactive and the
    /// jingle belongs to the moment they are shown.
    /// </summary>
    private static void AddJingle(GameObject panel, Sound jingle) => panel.AddComponent<SoundActivator>(a =>
    {
        a._sound = jingle;
        a._awake = false;
        a._onEnable = true;
        a._layering = false;
    });

    /// <summary>An unscaled pop-in for an end panel's card (the game is paused while end panels show).</summary>
    private static void AddPopIn(GameObject panel, string cardPath)
    {
        // The path is resolved from the panel that holds the Animator, so it must match the card's
        // name. The length 0.45 is given to both the clip and the curve, and the two must be
        // changed together. The scale goes from 0.6 to 1, passing 1 briefly before it settles.
        var clip = new AnimationClip("PopIn", 0.45f).AnimateUniformScale(cardPath, AnimationCurve.BackOut(1.7f, 0.45f, 0.6f, 1f));
        var controller = new AnimatorController("EndPanel");
        controller.AddState("PopIn", clip);
        panel.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
    }
}
