using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Enemies;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Bosses.Content;

/// <summary>
/// The boss's bar at the top of the game screen: a crowned "BOSS" caption over one bar per health module, side by
/// side in module order. It hides itself in levels without a boss.
/// </summary>
public static class BossHealthbarUi
{
    private const float BarWidth = 136f;
    private const float BarHeight = 26f;
    private const float Spacing = 16f;

    private static readonly Color _fill = Color.FromHex("#FF4D4D");
    private static readonly Color _fillTop = Color.FromHex("#FF8A6B");

    /// <summary>Adds the bar to <paramref name="gamePanel"/>, one segment per module of a boss built with <paramref name="stats"/>.</summary>
    public static BossHealthbar Build(GameObject gamePanel, BossStats? stats = null)
    {
        var modules = (stats ?? BossStats.Default).ModuleCount;
        var width = modules * BarWidth + (modules - 1) * Spacing;
        var root = UiKit.Node(gamePanel, "BossHealthbar", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(width, 90f));
        UiKit.Image(root, "Crown", new Vector2(0.5f, 1f), new Vector2(-70f, -18f), new Vector2(40f, 32f), UiShape.Crown, UiStyle.Danger);
        UiKit.Label(root, "Caption", "BOSS", new Vector2(0.5f, 1f), new Vector2(20f, -18f), new Vector2(120f, 40f), 32f, Color.White);
        var bars = new Healthbar[modules];
        for (var i = 0; i < modules; i++)
        {
            var x = -width / 2f + BarWidth / 2f + i * (BarWidth + Spacing);
            bars[i] = Bar(root, i, new Vector2(x, -62f));
        }
        return root.AddComponent<BossHealthbar>(b => b._healthbars = bars);
    }

    /// <summary>One module's bar: a dark track, an eased fill; an emptied module stays as an empty track.</summary>
    private static Healthbar Bar(GameObject parent, int index, Vector2 position)
    {
        var track = UiKit.Image(parent, "Module" + index, new Vector2(0.5f, 1f), position, new Vector2(BarWidth, BarHeight),
            UiShape.RoundedRect, UiStyle.Ink.WithAlpha(0.8f), 10f);
        track.Outline = new UiOutline(Color.White.WithAlpha(0.7f), 3f);
        var fillNode = UiKit.Panel(track.GameObject, "Fill");
        fillNode.GetComponent<UiRect>()!.Stretch(4f);
        var fill = fillNode.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 7f;
            i.Color = _fill;
            i.Gradient = new UiGradient(_fillTop, _fill);
            i.FillMethod = UiFillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        return track.GameObject.AddComponent<Healthbar>(h =>
        {
            h._healthbar = fillNode;
            h._active = true;
            h._turnOffAfterDestruction = false;
            h._immediateChange = false;
            h._lerp = 10f;
            h._image = fill;
        });
    }
}
