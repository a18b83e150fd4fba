/*
 * Builds a small world-space canvas with a dark back and a red fill, then adds the Healthbar that
 * links the fill to the given Health.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Enemies.Content;

/// <summary>The bar over an enemy's head: hidden until the first hit, eased, gone once the enemy dies.</summary>
internal static class HealthBarBuilder
{
    public static Healthbar Add(Transform parent, Health health, float height)
    {
        var node = new GameObject("HealthBar", parent);
        node.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // The canvas has a node of its own below the one carrying Healthbar, so switching the bar
        // off leaves the component's own object active.
        var bar = new GameObject("Bar", node.Transform);
        bar.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.PixelsPerUnit = 100f;
        });
        // At 100 pixels per unit this is 0.7 by 0.1 world units.
        bar.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(70f, 10f));
        var back = new GameObject("Back", bar.Transform);
        back.AddComponent<UiRect>(r => r.Stretch());
        back.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0.08f, 0.08f, 0.1f, 0.75f);
            i.CornerRadius = 4f;
            i.RaycastTarget = false;
        });
        // Created after the back, as a later sibling, to be drawn over it.
        var fillNode = new GameObject("Fill", bar.Transform);
        fillNode.AddComponent<UiRect>(r => r.Stretch(1.5f));
        var fill = fillNode.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0.95f, 0.25f, 0.22f);
            i.CornerRadius = 3f;
            i.FillMethod = UiFillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        // Added last because it needs both the bar and the fill image; the caller gets this
        // component, not the node.
        return node.AddComponent<Healthbar>(h =>
        {
            h._health = health;
            h._healthbar = bar;
            h._active = false;
            h._turnOffAfterDestruction = true;
            h._immediateChange = false;
            h._lerp = 8f;
            h._image = fill;
            h._rotate = true;
        });
    }
}
