using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// The runtime's UI: enabled canvases, the layout pass, the one event system (it lives as long as the runtime, so it
/// survives every scene load) and the immediate-mode <see cref="Overlay"/>. Each frame, after input is sampled and
/// before the update phase, it lays out every canvas and routes the pointer: a press goes to the topmost pointer target
/// under it (higher canvas sort order first, then later in hierarchy order), bubbling up to the nearest enabled
/// handler; the release goes to the element that took the press wherever the pointer is, and is a click when it
/// happens over that same element; moving past <see cref="DragThreshold"/> starts a drag. Inactive objects and disabled
/// components are neither hit nor notified.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<UiSelectable> _selectables = new();
    private int _canvasSerial;

    internal UiSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Projects world points for world-space canvases; set by the host once it has a camera. Without it they are not shown.</summary>
    public WorldToScreenProjector? WorldToScreen { get; set; }

    public UiOverlay Overlay { get; } = new();

    /// <summary>Window size (logical pixels) used by the last layout pass.</summary>
    public Vector2 ScreenSize { get; private set; } = new(720f, 1280f);

    /// <summary>Window pixels the pointer must move from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>World-space canvases nearer to the camera than this many metres are not shown.</summary>
    public float MinWorldCanvasDistance { get; set; } = 2f;

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Root canvases that were on screen at the last layout pass, back to front: the drawer's order.</summary>
    public IReadOnlyList<Canvas> DrawOrder => _drawOrder;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Serial = ++_canvasSerial;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _drawOrder.Remove(canvas);
    }

    internal void Register(UiSelectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Unregister(UiSelectable selectable) => _selectables.Remove(selectable);

    /// <summary>Frame step 4, before updates: layout, overlay frame start, pointer routing, selectable visuals.</summary>
    internal void ProcessInput()
    {
        var input = Runtime.Input;
        Overlay.BeginFrame(input);
        UpdateLayout(input.ScreenSize);
        RoutePointer(input);
        var dt = Runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _selectables.Count; i++) _selectables[i].UpdateVisuals(dt, input.PointerPosition);
    }
}
