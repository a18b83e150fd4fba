/*
 * Builds, once and on first use of Default, the template that coin effects are copied from: a
 * world-space canvas, a child text label, a pop animation and the CoinsEffect component. Build
 * adds CoinsEffect last because it needs the finished label's text component.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Economy.Content;

/// <summary>The floating "+amount" shown where coins were paid in the world: a gold world-space text that pops, rises and goes.</summary>
public static class CoinsEffectTemplate
{
    /// <summary>
    /// Handed to the effect as its destruction delay; longer than the 0.3 pop clip, so the pop can
    /// finish first.
    /// </summary>
    public const float LifeTime = 1.1f;

    private static readonly Lazy<CoinsEffect> _default = new(Build);

    /// <summary>The shared template; copy it with <see cref="CoinsEffect.Create"/>.</summary>
    public static CoinsEffect Default => _default.Value;

    private static CoinsEffect Build()
    {
        var root = GameObject.CreateTemplate("CoinsEffect");
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            // Sets the world size with the rect below: 160 × 64 at 100 pixels per unit gives 1.6 ×
            // 0.64 units.
            c.PixelsPerUnit = 100f;
        });
        root.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(160f, 64f));
        var label = new GameObject("Label", root.Transform);
        label.AddComponent<UiRect>(r => r.Stretch());
        var text = label.AddComponent<UiText>(t =>
        {
            t.Text = "+0";
            t.FontSize = 52f;
            t.Bold = true;
            t.Color = UiStyle.Gold;
            t.Outline = UiStyle.TextOutline;
            t.Wrap = false;
        });
        var controller = new AnimatorController("CoinsEffect");
        controller.AddState("Pop", new AnimationClip("Pop", 0.3f).AnimateUniformScale("", AnimationCurve.BackOut(2f, 0.3f, 0.3f, 1f)));
        root.AddComponent<Animator>(a => a.Controller = controller);
        return root.AddComponent<CoinsEffect>(e =>
        {
            e._delayedDestruction = LifeTime;
            e._text = text;
            e._riseSpeed = 1.2f;
        });
    }
}
