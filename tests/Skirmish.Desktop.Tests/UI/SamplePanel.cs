/*
 * Builds a fixed start screen as a tree of UI objects under one canvas, all of it in the
 * constructor. Stretch and Place create a child together with its rect, and the other helpers hang
 * images, texts and buttons on such children. Siblings created later lie over earlier ones, so the
 * order of creation is the stacking order. The display test creates a Runtime first, then this
 * panel, then steps the runtime once before drawing, and finds the pixels to check through Title
 * and Play.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>A start-screen mock-up built from the UI components: the reference picture for the UI drawer.</summary>
internal sealed class SamplePanel
{
    /// <summary>
    /// Has to stay dark: the display test counts a pixel as outline when its channels add up to
    /// less than 240, and this colour gives 43 + 33 + 80 = 156.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2B2150");
    /// <summary>
    /// A template: users copy it through "with" and change the softness or offset, so the shadow
    /// colour is set in one place for the PLAY lip, the round buttons and the reload disc.
    /// </summary>
    private static readonly UiShadow _softShadow = new(new Color(0.1f, 0.05f, 0.2f, 0.35f), new Vector2(0f, -8f), 14f);
    private static readonly UiShadow _textShadow = new(new Color(0.12f, 0.06f, 0.25f, 0.55f), new Vector2(0f, -4f));

    /// <summary>
    /// Anchors run from (0, 0) at the bottom left to (1, 1) at the top right and positions count
    /// upwards, so anything hung from the top edge takes a negative y.
    /// </summary>
    public SamplePanel()
    {
        var root = new GameObject("StartCanvas");
        Canvas = root.AddComponent<Canvas>();

        // Comes first among the canvas's children so that everything else is drawn over it.
        var sky = Stretch(root, "sky");
        sky.AddComponent<UiImage>(i => i.Gradient = new UiGradient(Color.FromHex("#6FC3FF"), Color.FromHex("#C9A6FF")));

        CoinPanel(root);
        // The title is 110 high at -300 and the subtitle 60 high at -385, so the two boxes meet at
        // -355 without overlapping.
        Title = Label(root, "title", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(640f, 110f), "LEVEL 12", 96f);
        Label(root, "subtitle", new Vector2(0.5f, 1f), new Vector2(0f, -385f), new Vector2(640f, 60f), "Forest World", 40f);
        ProgressBar(root);
        Play = PlayButton(root);
        // The signs of a position follow its corner: from the top left the way inwards is +x and
        // -y, from the bottom left +x and +y, from the top right -x and -y.
        RoundButton(root, "settings", new Vector2(0f, 1f), new Vector2(80f, -80f), UiShape.Gear, Color.FromHex("#8C7BFF"));
        RoundButton(root, "craft", Vector2.Zero, new Vector2(110f, 130f), UiShape.Gem, Color.FromHex("#FF6FAE"));
        RoundButton(root, "sound", new Vector2(1f, 1f), new Vector2(-80f, -80f), UiShape.Speaker, Color.FromHex("#3DCBC2"));
        Label(root, "hint", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(600f, 60f), "TAP TO PLAY", 40f);
        Slots(root);
    }

    public Canvas Canvas { get; }
    /// <summary>
    /// The display test samples this text's laid-out screen bounds for white glyphs and dark
    /// outlines, so the text must stay white with a dark edge.
    /// </summary>
    public UiText Title { get; }
    public UiButton Play { get; }

    /// <summary>
    /// Makes a child that covers its parent. Callers inset it by then giving SizeDelta a negative
    /// value, which is shared between both sides: -12 leaves a margin of 6 all round.
    /// </summary>
    private static GameObject Stretch(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>(r => r.Stretch());
        return go;
    }

    /// <summary>
    /// Makes a child of fixed size hung from one point of its parent. As both anchors sit on that
    /// point, SizeDelta is the full size and not a difference from the parent's.
    /// </summary>
    private static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>(r =>
        {
            r.SetAnchor(anchor);
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return go;
    }

    private static UiText Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var go = Place(parent, name, anchor, position, size);
        return go.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = true;
            // The outline grows with the letters to keep the same look at each size: 96 gives 6.72
            // and 40 gives 2.8.
            t.Outline = new UiOutline(Ink, fontSize * 0.07f);
            t.Shadow = _textShadow;
        });
    }

    private static void CoinPanel(GameObject root)
    {
        // The corner radius below is half of the height, 38 of 76, which rounds the ends into a
        // pill; a change of height needs a new radius.
        var pill = Place(root, "coins", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(260f, 76f));
        pill.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 38f;
            i.Color = new Color(0.16f, 0.11f, 0.34f, 0.55f);
        });
        // The coin is 84 high on a pill of 76, so it stands out by 4 above and below, and by 6 on
        // the left (36 - 42).
        var coin = Place(pill, "icon", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(84f, 84f));
        coin.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.Coin;
            i.Color = Color.FromHex("#FFC531");
            i.Shadow = new UiShadow(new Color(0f, 0f, 0f, 0.3f), new Vector2(0f, -4f), 6f);
        });
        // Moved 30 to the right of the middle to make room for the coin: the box runs from 75 to
        // 245 in the pill, and the coin ends at 78.
        var amount = Place(pill, "amount", new Vector2(0.5f, 0.5f), new Vector2(30f, 2f), new Vector2(170f, 70f));
        amount.AddComponent<UiText>(t =>
        {
            t.Text = "1,250";
            t.FontSize = 44f;
            t.Bold = true;
            t.Outline = new UiOutline(Ink, 3f);
        });
    }

    private static void ProgressBar(GameObject root)
    {
        var bar = Place(root, "progress", new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(560f, 44f));
        bar.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 22f;
            i.Color = new Color(0.16f, 0.11f, 0.34f, 0.5f);
            i.Outline = new UiOutline(Color.White.WithAlpha(0.9f), 4f);
        });
        var fill = Stretch(bar, "fill");
        // Leaves a rim of 6 around the fill, which becomes 548 by 32; the radius of 16 is again
        // half of the height.
        fill.GetComponent<UiRect>()!.SizeDelta = new Vector2(-12f, -12f);
        fill.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 16f;
            i.Gradient = new UiGradient(Color.FromHex("#9BF06A"), Color.FromHex("#3DBB4A"));
            i.FillMethod = UiFillMethod.Horizontal;
            // Lies between two markers, past the one at 0.5 and short of the one at 0.75.
            i.FillAmount = 0.62f;
        });
        // T is a fraction of the bar's width and goes straight into the marker's x anchor, so
        // markers keep their places if the bar is resized.
        ReadOnlySpan<(float T, UiShape Shape, string Color)> markers =
        [
            (0.0f, UiShape.Check, "#3DBB4A"), (0.25f, UiShape.Check, "#3DBB4A"), (0.5f, UiShape.Star, "#FFC531"),
            (0.75f, UiShape.Gift, "#FF8A3D"), (1.0f, UiShape.Crown, "#FFC531"),
        ];
        foreach (var (t, shape, color) in markers)
        {
            var disc = new GameObject("marker", bar.Transform);
            disc.AddComponent<UiRect>(r =>
            {
                r.SetAnchor(new Vector2(t, 0.5f));
                // Larger than the bar's height of 44, so each disc stands out by 12 above and
                // below, and the first and last reach 34 beyond the bar's ends.
                r.SizeDelta = new Vector2(68f, 68f);
            });
            disc.AddComponent<UiImage>(i =>
            {
                i.Shape = UiShape.Circle;
                i.Outline = new UiOutline(Ink, 3f);
                i.Shadow = new UiShadow(new Color(0f, 0f, 0f, 0.25f), new Vector2(0f, -4f), 6f);
            });
            var icon = Stretch(disc, "icon");
            icon.GetComponent<UiRect>()!.SizeDelta = new Vector2(-18f, -18f);
            icon.AddComponent<UiImage>(i =>
            {
                i.Shape = shape;
                i.Color = Color.FromHex(color);
            });
        }
    }

    private static UiButton PlayButton(GameObject root)
    {
        // A darker lip under the face makes it a chunky key; the soft shadow falls from the lip.
        var lip = Place(root, "play lip", new Vector2(0.5f, 0f), new Vector2(0f, 428f), new Vector2(420f, 150f));
        lip.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 46f;
            i.Color = Color.FromHex("#E07A0C");
            i.Outline = new UiOutline(Color.FromHex("#9E4E00"), 6f);
            // Only the softness changes; the colour and the drop of 8 come from the template.
            i.Shadow = _softShadow with { Softness = 20f };
            // The lip is decoration, so it is kept out of hit testing and only the face stands for
            // the button.
            i.RaycastTarget = false;
        });
        // The same size as the lip but 12 higher, so a strip of 12 of the lip shows below the
        // face. Both must change together.
        var button = Place(root, "play", new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(420f, 150f));
        var image = button.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 46f;
            i.Gradient = new UiGradient(Color.FromHex("#FFD54A"), Color.FromHex("#FF9A1F"));
            // The display test also looks for dark pixels in this button, and this colour adds up
            // to 158 + 78 + 0 = 236, just under its limit of 240.
            i.Outline = new UiOutline(Color.FromHex("#9E4E00"), 6f);
        });
        var gloss = Place(button, "gloss", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(360f, 34f));
        gloss.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 17f;
            i.Color = Color.White.WithAlpha(0.35f);
            // The gloss lies over the face, so it too is left out of hit testing.
            i.RaycastTarget = false;
        });
        var label = Stretch(button, "label");
        label.AddComponent<UiText>(t =>
        {
            t.Text = "PLAY";
            t.FontSize = 78f;
            t.Bold = true;
            t.Outline = new UiOutline(Color.FromHex("#B35A00"), 6f);
            t.Shadow = new UiShadow(Color.FromHex("#8A4300").WithAlpha(0.8f), new Vector2(0f, -5f));
        });
        // The button sits on the face's object, so the rect that callers read from it leaves out
        // the lip.
        return button.AddComponent<UiButton>(b => b.TargetGraphic = image);
    }

    private static void RoundButton(GameObject root, string name, Vector2 anchor, Vector2 position, UiShape icon, Color color)
    {
        var button = Place(root, name, anchor, position, new Vector2(112f, 112f));
        button.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.Circle;
            // Both ends of the gradient are derived from the one colour passed in, one lighter and
            // one darker.
            i.Gradient = new UiGradient(color.Shade(1.15f), color.Shade(0.85f));
            i.Outline = new UiOutline(Color.White, 5f);
            i.Shadow = _softShadow with { Softness = 10f, Offset = new Vector2(0f, -6f) };
        });
        var glyph = Stretch(button, "icon");
        // Takes 20 off each side, leaving a glyph of 72 in the disc of 112.
        glyph.GetComponent<UiRect>()!.SizeDelta = new Vector2(-40f, -40f);
        glyph.AddComponent<UiImage>(i => i.Shape = icon);
        button.AddComponent<UiButton>();
    }

    private static void Slots(GameObject root)
    {
        // An ammo value of 0 stands for a slot without a bar, here the locked one.
        ReadOnlySpan<(UiShape Icon, string Color, float Ammo)> slots =
            [(UiShape.Crosshair, "#FF5A5F", 0.8f), (UiShape.Star, "#FFC531", 0.35f), (UiShape.Lock, "#B9B3D9", 0f)];
        for (var s = 0; s < slots.Length; s++)
        {
            // Copied to locals because a lambda cannot capture a span.
            var (icon, color, ammo) = slots[s];
            // Slot centres fall at 250, 360 and 470, which leaves gaps of 14 between boxes of 96.
            var slot = Place(root, "slot" + s, Vector2.Zero, new Vector2(250f + 110f * s, 130f), new Vector2(96f, 96f));
            slot.AddComponent<UiImage>(i =>
            {
                i.Shape = UiShape.RoundedRect;
                i.CornerRadius = 22f;
                i.Color = new Color(0.16f, 0.11f, 0.34f, 0.6f);
                // The loop has a single s for all its rounds, so this test relies on the callback
                // running before s moves on. Only the first slot gets the white frame.
                if (s == 0) i.Outline = new UiOutline(Color.White, 4f);
            });
            var glyph = Place(slot, "icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(58f, 58f));
            glyph.AddComponent<UiImage>(i =>
            {
                i.Shape = icon;
                i.Color = Color.FromHex(color);
            });
            // Skips the rest of the round, so whatever a slot without ammo also needs must be
            // added above this line.
            if (ammo <= 0f) continue;
            var bar = Place(slot, "ammo", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(70f, 10f));
            bar.AddComponent<UiImage>(i =>
            {
                i.Shape = UiShape.RoundedRect;
                i.CornerRadius = 5f;
                i.Color = Color.White;
                i.FillMethod = UiFillMethod.Horizontal;
                i.FillAmount = ammo;
            });
        }
        // Continues the row at the same height: it starts at 558, and the last slot ends at 518.
        var reload = Place(root, "reload", Vector2.Zero, new Vector2(610f, 130f), new Vector2(104f, 104f));
        reload.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.Circle;
            i.Color = new Color(0.16f, 0.11f, 0.34f, 0.6f);
            i.Shadow = _softShadow with { Softness = 10f, Offset = new Vector2(0f, -6f) };
        });
        var ring = Stretch(reload, "ring");
        ring.GetComponent<UiRect>()!.SizeDelta = new Vector2(-14f, -14f);
        ring.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.Ring;
            i.Thickness = 11f;
            i.Color = Color.FromHex("#9BF06A");
            i.FillMethod = UiFillMethod.Radial360;
            i.FillOrigin = UiFillOrigin.Top;
            // A radial fill of 0.7 sweeps 252 of 360 degrees, starting at the top.
            i.FillAmount = 0.7f;
        });
        var time = Stretch(reload, "time");
        time.AddComponent<UiText>(t =>
        {
            t.Text = "0.4s";
            t.FontSize = 30f;
            t.Bold = true;
            t.Outline = new UiOutline(Ink, 2.5f);
        });
    }
}
