/*
 * Checks which UI element receives each press, release, click and drag, by moving a fake pointer
 * and comparing a shared log of "name:kind" entries. The constructor puts a full-screen surface at
 * the back of the canvas, so an event that passes through the elements above it shows up as a
 * "surface" entry. Each fixture call such as Press or MoveTo sets the pointer and then runs one
 * frame, so handlers have already logged when it returns. xUnit builds a new instance for each
 * test case, which gives each its own runtime and log.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiEventRoutingTests : IDisposable
{
    private readonly UiFixture _f = new();
    /// <summary>
    /// Handlers append in the order they run, so comparing the whole list checks order and also
    /// that nothing extra fired.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly Canvas _canvas;
    private readonly GameObject _surface;

    public UiEventRoutingTests()
    {
        _canvas = _f.Canvas();
        // The gameplay touch surface: full screen, invisible, behind everything.
        _surface = UiFixture.FullScreen(_canvas, "surface");
        _surface.AddComponent<UiImage>(i => i.Color = Color.Clear);
        UiFixture.Surface(_surface, _log);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void InvisibleFullScreenSurface_GetsDownAndUp_AndCountsAsUi()
    {
        // The surface's colour is fully transparent, yet it is hit: routing depends on the graphic
        // being a raycast target, not on its alpha.
        _f.Press(UiFixture.Centre);
        Assert.True(_f.UI.IsPointerOverUi);
        Assert.Equal(_surface.GetComponent<UiImage>(), _f.UI.Hovered);
        _f.Release(UiFixture.Centre);
        Assert.Equal(new[] { "surface:down", "surface:up", "surface:click" }, _log);
    }

    [Fact]
    public void Press_GoesToTheTopmostTarget_LaterSiblingsAboveEarlier_HigherSortOrderAboveAll()
    {
        // On screen "back" spans x 260..460 and "front" 310..510. Both cover the centre at 360,
        // where the later sibling wins.
        UiFixture.Button(_canvas, "back", Vector2.Zero, new Vector2(200f, 100f), _log);
        UiFixture.Button(_canvas, "front", new Vector2(50f, 0f), new Vector2(200f, 100f), _log);

        _f.Tap(UiFixture.Centre);
        _f.Tap(UiFixture.Screen(300f, 640f)); // only the back button covers x = 300
        Assert.Equal(new[] { "front:click", "back:click" }, _log);

        // A canvas enabled earlier but sorted higher wins over the later one.
        _log.Clear();
        // The popup sorts at 10 against 0 for _canvas. Its 50-unit button spans x 335..385 and so
        // takes the tap at 360 from "front".
        var popup = _f.Canvas("popup", sortOrder: 10);
        UiFixture.Button(popup, "popup", Vector2.Zero, new Vector2(50f, 50f), _log);
        _f.Tap(UiFixture.Centre);
        Assert.Equal(new[] { "popup:click" }, _log);
    }

    [Fact]
    public void Release_GoesToThePressedElementWhereverItHappens_ButClicksOnlyOverIt()
    {
        // The pad covers x 260..460 and y 540..740. It has no drag handler, and neither has an
        // ancestor, so leaving it and coming back does not turn the press into a drag that would
        // cancel the click.
        var handler = UiFixture.Element(_canvas, "pad", Vector2.Zero, new Vector2(200f, 200f));
        handler.AddComponent<UiImage>();
        handler.AddComponent<PressLogger>(p => p.Log = _log);

        _f.Press(UiFixture.Centre);
        _f.Release(new Vector2(10f, 10f)); // over the surface, not the pad
        _f.Press(UiFixture.Centre);
        _f.MoveTo(new Vector2(10f, 10f));
        _f.MoveTo(UiFixture.Centre); // back over it before letting go
        _f.Release(UiFixture.Centre);

        // The first release gives the pad its "up" but no click, and the surface under the pointer
        // logs nothing because it was not the one pressed.
        Assert.Equal(new[] { "pad:down", "pad:up", "pad:down", "pad:up", "pad:click" }, _log);
    }

    [Fact]
    public void TapWithinOneFrame_IsDownUpAndClick()
    {
        UiFixture.Button(_canvas, "play", Vector2.Zero, new Vector2(200f, 100f), _log);
        // The queued tap makes the next poll report press and release together, so a single frame
        // must produce the click. The button logs clicks only, hence one entry.
        _f.Pointer.QueueTap(UiFixture.Centre);
        _f.Frame();
        Assert.Equal(new[] { "play:click" }, _log);
    }

    [Fact]
    public void TapArrivingWhileAPressIsHeld_ReleasesTheHeldElementWithoutAClick()
    {
        // "held" is centred on screen x 160 and "tapped" on 560; each is 150 wide, so they do not
        // overlap.
        var held = UiFixture.Element(_canvas, "held", new Vector2(-200f, 0f), new Vector2(150f, 150f));
        held.AddComponent<UiImage>();
        held.AddComponent<PressLogger>(p => p.Log = _log);
        UiFixture.Button(_canvas, "tapped", new Vector2(200f, 0f), new Vector2(150f, 150f), _log);

        _f.Press(UiFixture.Screen(160f, 640f));
        // Pointer.Held is still true here, but a queued tap makes Poll return before it reports
        // Held. The router therefore sees a new tap while the old press is open, and must close
        // that press first.
        _f.Pointer.QueueTap(UiFixture.Screen(560f, 640f));
        _f.Frame();

        Assert.Equal(new[] { "held:down", "held:up", "tapped:click" }, _log);
    }

    [Fact]
    public void NonInteractableButton_BlocksTheSurfaceBehind_ButDoesNotClick()
    {
        var button = UiFixture.Button(_canvas, "buy", Vector2.Zero, new Vector2(200f, 100f), _log);
        button.Interactable = false;
        _f.Tap(UiFixture.Centre);
        // An empty log shows two things: the button did not click, and the surface behind it did
        // not get the events instead.
        Assert.Empty(_log);

        button.Interactable = true;
        _f.Tap(UiFixture.Centre);
        Assert.Equal(new[] { "buy:click" }, _log);
    }

    [Fact]
    public void InactivePanelsAndDisabledGraphics_LetThePointerThrough()
    {
        // Three ways to be skipped are stacked over the surface: an inactive parent, a disabled
        // image and an image with RaycastTarget off. The second one's UiButton stays enabled,
        // which shows that the graphic is what gets hit.
        var panel = UiFixture.FullScreen(_canvas, "panel");
        UiFixture.Button(panel, "hidden", Vector2.Zero, new Vector2(200f, 100f), _log);
        panel.SetActive(false);
        var disabled = UiFixture.Button(_canvas, "disabled", Vector2.Zero, new Vector2(200f, 100f), _log);
        disabled.GetComponent<UiImage>()!.Enabled = false;
        var decoration = UiFixture.Element(_canvas, "decoration", Vector2.Zero, new Vector2(300f, 300f));
        decoration.AddComponent<UiImage>(i => i.RaycastTarget = false);

        _f.Tap(UiFixture.Centre);
        Assert.Equal(new[] { "surface:down", "surface:up", "surface:click" }, _log);

        _log.Clear();
        // Only the panel comes back. Its button lies below the other two siblings, so the click
        // also shows that they still let the pointer through.
        panel.SetActive(true);
        _f.Tap(UiFixture.Centre);
        Assert.Equal(new[] { "hidden:click" }, _log);
    }

    [Fact]
    public void HitOnAChild_BubblesUpToTheNearestHandler()
    {
        // Icon and label both cover the centre above the button's own image, and neither has a
        // handler, so the tap has to climb to the parent's UiButton.
        var button = UiFixture.Button(_canvas, "craft", Vector2.Zero, new Vector2(300f, 120f), _log);
        var icon = UiFixture.Element(button, "icon", Vector2.Zero, new Vector2(60f, 60f));
        icon.AddComponent<UiImage>();
        new GameObject("label", button.Transform).AddComponent<UiText>(t => t.RaycastTarget = true);

        _f.Tap(UiFixture.Centre);
        Assert.Equal(new[] { "craft:click" }, _log);
    }

    [Fact]
    public void Drag_StartsPastTheThreshold_FollowsMoves_EndsOnRelease_AndCancelsTheClickOfAButtonUnderIt()
    {
        // The slot is a child of the carousel: the press lands on the slot, while the drag goes to
        // the nearest ancestor that handles drags.
        var area = UiFixture.FullScreen(_canvas, "carousel");
        area.AddComponent<UiImage>(i => i.Color = Color.Clear);
        var drag = area.AddComponent<UiPointerHandler>();
        drag.BeginDrag.Add(_ => _log.Add("carousel:begindrag"));
        drag.Drag.Add(e => _log.Add($"carousel:drag {e.Delta.X}"));
        drag.EndDrag.Add(_ => _log.Add("carousel:enddrag"));
        UiFixture.Button(area, "slot", Vector2.Zero, new Vector2(200f, 200f), _log);

        _f.Press(UiFixture.Centre);
        _f.MoveTo(UiFixture.Centre + new Vector2(5f, 0f)); // below the 10 px threshold
        _f.MoveTo(UiFixture.Centre + new Vector2(30f, 0f));
        _f.MoveTo(UiFixture.Centre + new Vector2(50f, 0f));
        _f.Release(UiFixture.Centre + new Vector2(50f, 0f));

        // Delta counts from the previous frame, not from the press: 30 − 5 = 25, then 50 − 30 =
        // 20. The release at x = 410 is still over the slot (260..460), so the missing click comes
        // from the drag and not from the position.
        Assert.Equal(new[] { "carousel:begindrag", "carousel:drag 25", "carousel:drag 20", "carousel:enddrag" }, _log);
    }

    [Fact]
    public void PressedElementDestroyedBeforeRelease_IsSkippedQuietly()
    {
        var button = UiFixture.Button(_canvas, "gone", Vector2.Zero, new Vector2(200f, 100f), _log);
        _f.Press(UiFixture.Centre);
        GameObject.Destroy(button.GameObject);
        // The pointer is still held in this frame. The surface is now the topmost target, but it
        // gets no "down", since no new press began.
        _f.Frame();
        _f.Release(UiFixture.Centre);
        Assert.Empty(_log);
        Assert.Null(_f.UI.PressedObject);
    }

    [Fact]
    public void Handlers_AreNotifiedBeforeTheUpdatePhaseOfTheSameFrame()
    {
        var button = UiFixture.Button(_canvas, "play", Vector2.Zero, new Vector2(200f, 100f), _log);
        var probe = new GameObject("probe").AddComponent<UpdateProbe>(p => p.Log = _log);
        _f.Press(UiFixture.Centre);
        // The press frame has already logged an "update"; clearing leaves only the entries of the
        // release frame.
        _log.Clear();
        _f.Release(UiFixture.Centre);
        Assert.Equal(new[] { "play:click", "update" }, _log);
        Assert.NotNull(button);
        Assert.NotNull(probe);
    }

    [Fact]
    public void PressedButton_TakesThePressedTintAndScale_NonInteractableTheDisabledTint()
    {
        var button = UiFixture.Button(_canvas, "play", Vector2.Zero, new Vector2(200f, 100f), _log);
        // With no fade the tint reaches its target within the frame, so it can be compared
        // exactly.
        button.Colors = button.Colors with { FadeDuration = 0f };
        var image = button.GetComponent<UiImage>()!;
        var rect = button.GetComponent<UiRect>()!;

        _f.Press(UiFixture.Centre);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        _f.Frame(); // the new scale shows at the next layout
        Assert.Equal(200f * button.PressScale, rect.ScreenRect.Width, 3);

        _f.Release(UiFixture.Centre);
        Assert.Equal(button.Colors.Normal, image.Tint);
        button.Interactable = false;
        // A change to Interactable shows in the tint only after a frame has run.
        _f.Frame();
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void NonInteractableButton_GreysItsFaceAndEverythingOnIt_UntilItCanActAgain()
    {
        var button = UiFixture.Button(_canvas, "play", Vector2.Zero, new Vector2(200f, 100f), _log);
        var label = new GameObject("label", button.Transform).AddComponent<UiText>(t => t.Text = "PLAY");
        var image = button.GetComponent<UiImage>()!;
        // A sibling and not a child of the button, so it must keep its colours when the other one
        // greys.
        var beside = UiFixture.Button(_canvas, "other", new Vector2(0f, 300f), new Vector2(200f, 100f), _log);
        _f.Frame();
        Assert.False(image.Greyed || label.Greyed);

        button.Interactable = false;
        _f.Frame();
        Assert.True(image.Greyed && label.Greyed);
        Assert.False(beside.GetComponent<UiImage>()!.Greyed);

        button.Interactable = true;
        _f.Frame();
        Assert.False(image.Greyed || label.Greyed);
    }

    /// <summary>Takes presses and clicks but not drags.</summary>
    private sealed class PressLogger : Component, IUiPointerDownHandler, IUiPointerUpHandler, IUiPointerClickHandler
    {
        /// <summary>
        /// Set in the AddComponent callback; while it is null, events are dropped silently.
        /// </summary>
        public List<string>? Log;

        public void OnPointerDown(in UiPointerEvent pointer) => Log?.Add(Name + ":down");
        public void OnPointerUp(in UiPointerEvent pointer) => Log?.Add(Name + ":up");
        public void OnPointerClick(in UiPointerEvent pointer) => Log?.Add(Name + ":click");
    }

    /// <summary>
    /// Marks the update phase in the log, so that its place relative to the pointer events can be
    /// compared.
    /// </summary>
    private sealed class UpdateProbe : Behaviour
    {
        public List<string>? Log;

        protected internal override void OnUpdate() => Log?.Add("update");
    }
}
