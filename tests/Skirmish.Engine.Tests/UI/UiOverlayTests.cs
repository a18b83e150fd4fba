/*
 * Checks the immediate-mode debug overlay: its click rule, its per-frame command list and its
 * priority over canvases. The constructor adds a DebugScreen whose OnUpdate issues a box, a button
 * and a label each frame and counts the clicks that Button returns. Tests move the pointer through
 * the fixture, one frame per call, and then read Clicks or Commands. Those hold the state of the
 * latest frame.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiOverlayTests : IDisposable
{
    /// <summary>
    /// Covers x 10..210 and y 10..50, so (50, 30) is inside and (300, 30) outside.
    /// </summary>
    private static readonly Rect _clearButton = new(10f, 10f, 200f, 40f);
    private readonly UiFixture _f = new();
    private readonly DebugScreen _debug;

    public UiOverlayTests() => _debug = new GameObject("debug").AddComponent<DebugScreen>(d => d.ButtonRect = _clearButton);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Button_ClicksInTheFrameOfTheRelease_WhenPressedAndReleasedInside()
    {
        _f.Press(new Vector2(50f, 30f));
        Assert.Equal(0, _debug.Clicks);
        // Index 1 is the button, because OnUpdate issues the box before it.
        Assert.True(_f.UI.Overlay.Commands[1].Pressed);
        _f.Release(new Vector2(60f, 30f));
        Assert.Equal(1, _debug.Clicks);
    }

    [Theory]
    [InlineData(300f, 30f, 50f, 30f)] // pressed outside, released inside
    [InlineData(50f, 30f, 300f, 30f)] // pressed inside, released outside
    public void Button_DoesNotClick_WhenThePressOrReleaseIsOutside(float downX, float downY, float upX, float upY)
    {
        _f.Press(new Vector2(downX, downY));
        _f.MoveTo(new Vector2(upX, upY));
        _f.Release(new Vector2(upX, upY));
        Assert.Equal(0, _debug.Clicks);
    }

    [Fact]
    public void Commands_AreRebuiltEveryFrame_InCallOrder()
    {
        _f.Frame();
        _f.Frame();
        var commands = _f.UI.Overlay.Commands;
        // Two frames have run and there are still three commands, so the list is cleared between
        // frames and does not grow.
        Assert.Equal(new[] { UiOverlayCommandKind.Box, UiOverlayCommandKind.Button, UiOverlayCommandKind.Label },
            commands.Select(c => c.Kind));
        Assert.Equal("FPS 60", commands[2].Text);
        // The label call passes neither size nor colour, so these are the defaults.
        Assert.Equal(16f, commands[2].FontSize);
        Assert.Equal(Color.White, commands[2].Color);

        _debug.Enabled = false;
        _f.Frame();
        Assert.Empty(_f.UI.Overlay.Commands);
    }

    [Fact]
    public void PressOverTheOverlay_DoesNotReachTheCanvasBelow()
    {
        var log = new List<string>();
        var canvas = _f.Canvas();
        UiFixture.Surface(UiFixture.FullScreen(canvas, "surface").AddComponent<UiImage>().GameObject, log);
        // Pointer routing runs before OnUpdate, so the overlay must have been drawn once before a
        // press can be blocked by it.
        _f.Frame();

        _f.Tap(new Vector2(50f, 30f));
        Assert.Empty(log);
        Assert.True(_f.UI.IsPointerOverUi);
        Assert.Equal(1, _debug.Clicks);
    }

    private sealed class DebugScreen : Behaviour
    {
        public Rect ButtonRect;
        public int Clicks;

        protected internal override void OnUpdate()
        {
            var overlay = Runtime.UI.Overlay;
            overlay.Box(new Rect(0f, 0f, 220f, 120f));
            // Button both records a draw command and returns true in the frame in which a click
            // completes, so it must be called each frame.
            if (overlay.Button(ButtonRect, "Clear")) Clicks++;
            overlay.Label(new Rect(10f, 60f, 200f, 20f), "FPS 60");
        }
    }
}
