using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Scenes.Panels;
using Skirmish.Game.Services;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes;

/// <summary>
/// The settings panel on the publisher canvas: a dimmed screen with a card like the game's own panels (icon, title,
/// close button clear of the title), the sound and vibration switches, the hidden music button, privacy, language and
/// the version line. The level scenes' <see cref="Skirmish.Game.Effects.Settings"/> wires the switches and opens and closes it.
/// </summary>
internal static class SettingsPanelUi
{
    /// <summary>Switch face colours: the game's green when on, a muted slate when off.</summary>
    public static readonly Color SwitchOn = UiStyle.Play;
    public static readonly Color SwitchOff = Color.FromHex("#6B7391");

    private const string StateBackName = "StateBack";
    private const string StateName = "State";

    private static readonly Vector2 _switchSize = new(460f, 110f);

    /// <summary>The "ON"/"OFF" caption of a switch built here.</summary>
    public static UiText? StateCaption(UiButton? button) =>
        button?.Transform.Find(StateBackName)?.Find(StateName)?.GameObject.GetComponent<UiText>();

    public static void Build(QuorbelManager hub, GameObject canvas)
    {
        var root = UiKit.Panel(canvas, "SettingsPanel");
        UiKit.Fill(root, "Dim", UiStyle.Dim, raycast: true);
        var card = PanelKit.Card(root, "Card", new Vector2(600f, 700f));
        UiKit.Image(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(130f), UiShape.Gear, UiStyle.Blue);
        UiKit.Label(card, "Title", "SETTINGS", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(420f, 100f), 68f, Color.White);
        var close = UiKit.IconButton(card, "Close", UiShape.Cross, new Vector2(1f, 1f), new Vector2(-50f, -50f), 84f,
            UiStyle.Danger, UiStyle.DangerDark, static () => { });

        var buttons = UiKit.Panel(card, "Buttons");
        var sound = Switch(buttons, "Sound", "SOUND", new Vector2(0f, -275f));
        SpeakerIcon(sound.GameObject);
        var vibration = Switch(buttons, "Vibration", "VIBRATION", new Vector2(0f, -405f));
        VibrationIcon(vibration.GameObject);
        var music = UiKit.Button(buttons, "Music", "MUSIC", new Vector2(0.5f, 1f), new Vector2(0f, -505f), new Vector2(460f, 70f),
            UiStyle.Purple, UiStyle.Purple.Shade(0.7f), static () => { }, 36f);
        var privacy = UiKit.Button(buttons, "Privacy", "PRIVACY", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, 72f),
            UiStyle.Blue, UiStyle.BlueDark, static () => { }, 34f);
        var language = UiKit.Button(buttons, "Language", "", new Vector2(1f, 0f), new Vector2(-80f, 120f), new Vector2(84f),
            UiStyle.Blue, UiStyle.BlueDark, static () => { });
        var languageLabel = UiKit.Label(language.GameObject, "Code", "EN", new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(76f, 60f), 32f,
            Color.White);
        var (version, versionText) = VersionButton(card);

        hub.settingManager = root.AddComponent<SettingManager>(s =>
        {
            s.bClose = close;
            s.bDataPrivacy = privacy;
            s.bLang = language;
            s.bVersion = version;
            s.tVersion = versionText;
            s.panelBts = buttons;
            s.content = card;
            s.buttonSound = sound;
            s.buttonVibration = vibration;
            s.buttonMusic = music;
            s._languageLabel = languageLabel;
        });
        root.SetActive(false);
    }

    /// <summary>A wide switch: white face the settings behaviour colours on or off, an icon at the left, a caption and its state.</summary>
    private static UiButton Switch(GameObject parent, string name, string caption, Vector2 position)
    {
        var button = UiKit.Button(parent, name, "", new Vector2(0.5f, 1f), position, _switchSize, SwitchOn, UiStyle.Ink.WithAlpha(0.55f),
            static () => { });
        var face = (UiImage)button.TargetGraphic!;
        face.Gradient = new UiGradient(Color.White, Color.White.Shade(0.85f));
        UiKit.Label(button.GameObject, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(230f, 2f), new Vector2(230f, 70f), 36f,
            Color.White, alignment: UiTextAlignment.MiddleLeft);
        var stateBack = UiKit.Image(button.GameObject, StateBackName, new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(96f, 56f),
            UiShape.RoundedRect, Color.Black.WithAlpha(0.25f), 30f);
        UiKit.Label(stateBack.GameObject, StateName, "ON", new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(92f, 52f), 32f, Color.White);
        return button;
    }

    private static void SpeakerIcon(GameObject button) =>
        UiKit.Image(button, "Icon", new Vector2(0f, 0.5f), new Vector2(65f, 0f), new Vector2(64f), UiShape.Speaker, Color.White);

    /// <summary>A phone with a buzz mark on each side.</summary>
    private static void VibrationIcon(GameObject button)
    {
        var icon = UiKit.Node(button, "Icon", new Vector2(0f, 0.5f), new Vector2(65f, 0f), new Vector2(72f));
        UiKit.Image(icon, "Phone", new Vector2(0.5f), Vector2.Zero, new Vector2(28f, 52f), UiShape.RoundedRect, Color.White, 6f);
        for (var side = -1; side <= 1; side += 2)
        {
            UiKit.Image(icon, side < 0 ? "BuzzLeft" : "BuzzRight", new Vector2(0.5f), new Vector2(side * 28f, 0f), new Vector2(6f, 30f),
                UiShape.RoundedRect, Color.White, 3f);
        }
    }

    /// <summary>The version line at the foot of the card, tappable (two quick taps open the ad platform's debugger).</summary>
    private static (UiButton Button, UiText Text) VersionButton(GameObject card)
    {
        var node = UiKit.Node(card, "Version", new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(480f, 44f));
        var hit = node.AddComponent<UiImage>(i =>
        {
            i.Color = Color.Clear;
            i.RaycastTarget = true;
        });
        var button = node.AddComponent<UiButton>(b => b.TargetGraphic = hit);
        var text = UiKit.Label(node, "VersionText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(480f, 40f), 24f,
            Color.White.WithAlpha(0.7f), bold: false);
        return (button, text);
    }
}
