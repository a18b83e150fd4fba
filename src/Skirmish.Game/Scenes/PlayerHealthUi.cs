/*
 * Builds the health display under the game panel and hands the parts that change to two
 * components. PlayerHealthHud, on the game panel itself, gets the bar's fill, its glow, the four
 * edge strips and the cause line; OffscreenThreatArrows, on a panel of its own, gets a fixed pool
 * of arrow images. The strips and the glow are built with zero alpha and the arrows inactive, so
 * those show nothing until something changes them.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Player;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes;

/// <summary>
/// The player's side of the game panel: the red edges of a hit, the health bar above the weapon slots, the defeat's
/// cause line, and the border arrows at enemies attacking from off the screen.
/// </summary>
internal static class PlayerHealthUi
{
    public const string BarName = "PlayerHealth";
    public const string VignetteName = "HurtVignette";
    public const string CauseName = "DefeatCause";
    public const string ArrowsName = "ThreatArrows";
    public const int ArrowCount = 4;

    /// <summary>
    /// Thickness of each red strip. Half of it is also the strip's offset from its screen edge, so
    /// changing this value keeps the strips flush with the edges.
    /// </summary>
    private const float EdgeDepth = 190f;
    private static readonly Color _hurt = Color.FromHex("#FF2A3A");
    private static readonly Color _fill = Color.FromHex("#FF5A6E");

    public static PlayerHealthHud Build(GameObject gamePanel)
    {
        var strips = Vignette(gamePanel);
        // Above the first weapon slots, on the left: the gun in view takes the lower right.
        var bar = UiKit.Node(gamePanel, BarName, new Vector2(0f, 0f), new Vector2(200f, 272f), new Vector2(340f, 56f));
        // Slightly larger than the track (330 by 50 against 300 by 30), so it shows as a rim
        // around it once its alpha is raised from zero.
        var glow = UiKit.Image(bar, "LowGlow", new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(330f, 50f), UiShape.RoundedRect,
            _hurt.WithAlpha(0f), 25f);
        var track = UiKit.Image(bar, "Track", new Vector2(0.5f), new Vector2(14f, 0f), new Vector2(300f, 30f), UiShape.RoundedRect,
            UiStyle.Ink.WithAlpha(0.7f), 15f);
        track.Outline = new UiOutline(Color.White.WithAlpha(0.85f), 3f);
        // A child of the track and 8 units smaller each way, which leaves a 4 unit margin of dark
        // track around it. Filling from the left means a falling fill amount empties the bar from
        // its right end.
        var fill = UiKit.Image(track.GameObject, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(292f, 22f), UiShape.RoundedRect, _fill, 11f);
        fill.Gradient = new UiGradient(Color.Lerp(_fill, Color.White, 0.3f), _fill);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillOrigin = UiFillOrigin.Left;
        var heart = UiKit.Image(bar, "Heart", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(56f), UiShape.Heart, _hurt);
        heart.Outline = new UiOutline(Color.White, 3f);

        var cause = UiKit.Label(gamePanel, CauseName, PlayerHealthHud.DefeatCause, new Vector2(0.5f, 0.5f), new Vector2(0f, 180f),
            new Vector2(680f, 90f), 54f, Color.White);

        var arrows = UiKit.Panel(gamePanel, ArrowsName);
        // All arrows are made up front and switched off, so this pool can mark at most ArrowCount
        // threats at once.
        var pool = new UiImage[ArrowCount];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = UiKit.Image(arrows, "Arrow" + i, new Vector2(0.5f), Vector2.Zero, new Vector2(84f, 72f), UiShape.Arrow, _hurt);
            pool[i].Outline = new UiOutline(Color.White, 4f);
            pool[i].PreserveAspect = false;
            pool[i].GameObject.SetActive(false);
        }
        // The component sits on the parent panel, which stays active, and not on the arrows, which
        // start inactive.
        arrows.AddComponent<OffscreenThreatArrows>(a => a._arrows = pool);

        return gamePanel.AddComponent<PlayerHealthHud>(h =>
        {
            h._fill = fill;
            h._lowGlow = glow;
            h._vignette = strips;
            h._cause = cause.GameObject;
        });
    }

    /// <summary>Four strips, red at the screen's edge fading inward; each is the top strip turned to its side.</summary>
    private static UiImage[] Vignette(GameObject panel)
    {
        var root = UiKit.Panel(panel, VignetteName);
        // Size is given before turning, so the side strips' 2400 length becomes their height.
        // Left, for example, is 2400 by 190 turned by 90 degrees: 190 wide, centred 95 in from the
        // edge, covering 0 to 190.
        return
        [
            Strip(root, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -EdgeDepth / 2f), 1600f, 0f),
            Strip(root, "Bottom", new Vector2(0.5f, 0f), new Vector2(0f, EdgeDepth / 2f), 1600f, 180f),
            Strip(root, "Left", new Vector2(0f, 0.5f), new Vector2(EdgeDepth / 2f, 0f), 2400f, 90f),
            Strip(root, "Right", new Vector2(1f, 0.5f), new Vector2(-EdgeDepth / 2f, 0f), 2400f, -90f),
        ];
    }

    private static UiImage Strip(GameObject root, string name, Vector2 anchor, Vector2 position, float length, float turn)
    {
        var strip = UiKit.Image(root, name, anchor, position, new Vector2(length, EdgeDepth), UiShape.Rect, _hurt.WithAlpha(0f));
        // The gradient is white so that the hue comes from the image colour alone; only its alpha
        // falls, from full at the strip's top to none at its bottom. The turn then brings that top
        // side to the strip's own screen edge.
        strip.Gradient = new UiGradient(Color.White, Color.White.WithAlpha(0f));
        strip.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return strip;
    }
}
