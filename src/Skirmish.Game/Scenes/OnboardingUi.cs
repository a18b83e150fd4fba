using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Scenes;

/// <summary>
/// How a new player learns the controls without reading: the start panel's animated hand with the controls caption,
/// and the in-level reminder and "RELEASE TO FIRE" notice on a canvas of their own, above the game panel and
/// below the panels. Nothing here takes the pointer.
/// </summary>
internal static class OnboardingUi
{
    public const string ControlsText = "DRAG TO AIM · HOLD TO FIRE";
    public const string ReleaseToFireText = "RELEASE TO FIRE";

    private static readonly Color _skin = Color.FromHex("#FFE2C6");
    private static readonly Color _skinEdge = Color.FromHex("#7A4B2A");

    /// <summary>The start panel's hint, between the world bar and the PLAY button.</summary>
    public static void BuildStartHint(GameObject startPanel)
    {
        // Between the coin counter and the upgrades button, clear of both.
        var hint = UiKit.Node(startPanel, "OnboardingHint", new Vector2(0.5f, 0f), new Vector2(0f, 760f), new Vector2(620f, 250f));
        UiKit.Image(hint, "Track", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(300f, 12f), UiShape.RoundedRect,
            Color.White.WithAlpha(0.45f), 6f);
        Hand(hint, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        UiKit.Label(hint, "Caption", ControlsText, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(620f, 60f), 40f, Color.White);
        startPanel.AddComponent<OnboardingHint>(h => h._hint = hint);
    }

    /// <summary>The in-level reminder and the release-to-fire notice, driven by the weapon switch's mounted weapon.</summary>
    public static void BuildPrompts(WeaponSwitch weaponSwitch)
    {
        var canvas = UiKit.Canvas("OnboardingCanvas", 5);
        var prompt = UiKit.Node(canvas, "ControlsPrompt", new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(620f, 220f));
        Hand(prompt, new Vector2(0.5f, 1f), new Vector2(0f, -50f));
        UiKit.Label(prompt, "Caption", ControlsText, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(620f, 60f), 38f, Color.White);
        var notice = UiKit.Label(canvas, "ReleaseToFire", ReleaseToFireText, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f),
            new Vector2(620f, 80f), 52f, UiStyle.Gold);
        notice.GameObject.AddComponent<Pulse>();
        canvas.AddComponent<OnboardingPrompt>(p =>
        {
            p._prompt = prompt;
            p._releaseNotice = notice.GameObject;
            p._weaponSwitch = weaponSwitch;
        });
    }

    /// <summary>A pointing hand from rounded shapes (palm, raised finger, thumb), with its press ring and animation.</summary>
    private static void Hand(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var anchorNode = UiKit.Node(parent, "HandAnchor", anchor, position, new Vector2(100f, 120f));
        var hand = UiKit.Node(anchorNode, "Hand", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 120f));
        // Under the fingertip, moving with it.
        var ring = UiKit.Image(hand, "PressRing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f), UiShape.Ring,
            Color.White.WithAlpha(0.85f));
        // The fingertip sits on the anchor point; the palm hangs below it.
        Part(hand, "Finger", new Vector2(0f, -24f), new Vector2(24f, 60f), 12f);
        Part(hand, "Thumb", new Vector2(-28f, -64f), new Vector2(22f, 40f), 11f, 35f);
        Part(hand, "Palm", new Vector2(5f, -80f), new Vector2(56f, 58f), 20f);
        anchorNode.AddComponent<DragHand>(d =>
        {
            d._hand = hand.GetComponent<UiRect>();
            d._pressRing = ring.GameObject;
        });
    }

    private static void Part(GameObject hand, string name, Vector2 position, Vector2 size, float radius, float angle = 0f)
    {
        var part = UiKit.Image(hand, name, new Vector2(0.5f, 0.5f), position, size, UiShape.RoundedRect, _skin, radius);
        part.Outline = new UiOutline(_skinEdge, 4f);
        if (angle != 0f) part.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
