/*
 * Drives a busy canvas, a world-space canvas and the debug overlay through hand-made frames and
 * asserts that steady frames allocate nothing. Pointer state goes straight into Runtime.Input, and
 * Frames calls input routing, overlay drawing and layout itself instead of going through
 * Runtime.Step. One run warms up, a second is measured, and a shared event counter shows that the
 * frames did real work.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiAllocationTests
{
    [Fact]
    public void SteadyFrames_OfLayoutRoutingAndOverlay_AllocateNothing()
    {
        using var f = new UiFixture();
        f.UI.WorldToScreen = (Vector3 p, out Vector3 s) =>
        {
            s = new Vector3(360f + 500f * p.X / p.Z, 640f - 500f * p.Y / p.Z, p.Z);
            return p.Z > 0.01f;
        };
        var events = 0;
        var canvas = f.Canvas();
        var surface = UiFixture.FullScreen(canvas, "surface").AddComponent<UiImage>().GameObject.AddComponent<UiPointerHandler>();
        surface.PointerDown.Add(_ => events++);
        surface.Drag.Add(_ => events++);
        for (var i = 0; i < 10; i++)
        {
            // Rows are 60 units apart and 50 high; b5 sits at y = 0 and so covers screen y
            // 615..665, where the pointer moves at 640.
            var go = UiFixture.Element(canvas, "b" + i, new Vector2(0f, -300f + 60f * i), new Vector2(200f, 50f));
            go.AddComponent<UiImage>();
            go.AddComponent<UiButton>().OnClick.Add(() => events++);
            new GameObject("label", go.Transform).AddComponent<UiText>(t => t.Text = "PLAY");
        }
        var group = canvas.GameObject.AddComponent<UiToggleGroup>();
        for (var i = 0; i < 2; i++)
        {
            var go = UiFixture.Element(canvas, "t" + i, new Vector2(-300f + 40f * i, 0f), new Vector2(30f, 30f));
            go.AddComponent<UiImage>();
            go.AddComponent<UiToggle>(t => t.Group = group);
        }
        var world = new GameObject("health");
        world.Transform.Position = new Vector3(0f, 1f, 6f);
        world.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        new GameObject("bar", world.Transform).AddComponent<UiImage>(i => i.FillMethod = UiFillMethod.Horizontal);
        var input = f.Runtime.Input;

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Press, drag and release over the buttons, then draw a debug box and button.
                input.SetPointer(i % 20 < 10, new Vector2(360f + (i % 20) * 4f, 640f));
                f.UI.ProcessInput();
                f.UI.Overlay.Box(new Rect(0f, 0f, 100f, 100f));
                f.UI.Overlay.Button(new Rect(0f, 0f, 100f, 40f), "Clear");
                f.UI.UpdateLayout(new Vector2(720f, 1280f));
            }
        }

        // Ten full 20-frame press cycles run first, so that one-time allocations fall outside the
        // measurement.
        Frames(200);
        var allocated = AllocationProbe.SteadyBytes(() => Frames(400));

        Assert.Equal(0, allocated);
        // Without this, a run in which no event fired would also pass with zero bytes.
        Assert.True(events > 0);
    }
}
