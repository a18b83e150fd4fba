using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// Immediate-mode widgets for debug screens, drawn over every canvas. Call them each frame you want them shown (from
/// update or late callbacks); rects are window pixels from the top-left. A button reports a click in the frame the
/// pointer is released over it, having gone down over it too. Pointer presses over last frame's boxes and buttons do
/// not reach the canvases below. The command list is reused: steady use allocates nothing.
/// </summary>
public sealed class UiOverlay
{
    public const float DefaultFontSize = 16f;

    private readonly List<UiOverlayCommand> _commands = new(64);
    private readonly List<Rect> _blockers = new(32);
    private InputState? _input;
    private Vector2 _pressPosition;
    private bool _pressActive;

    /// <summary>This frame's commands in call order (back to front).</summary>
    public IReadOnlyList<UiOverlayCommand> Commands => _commands;

    /// <summary>A clickable button; true in the frame it was clicked.</summary>
    public bool Button(Rect rect, string label)
    {
        var hot = false;
        var pressed = false;
        var clicked = false;
        if (_input is { } input)
        {
            var pointer = input.PointerPosition;
            hot = rect.Contains(pointer);
            var pressedInside = _pressActive && rect.Contains(_pressPosition);
            pressed = hot && pressedInside && input.PointerHeld;
            clicked = hot && pressedInside && input.PointerReleased;
        }
        _commands.Add(new UiOverlayCommand(UiOverlayCommandKind.Button, rect, label, DefaultFontSize, Color.White, hot, pressed));
        return clicked;
    }

    /// <summary>A translucent dark panel.</summary>
    public void Box(Rect rect) =>
        _commands.Add(new UiOverlayCommand(UiOverlayCommandKind.Box, rect, null, 0f, Color.White, false, false));

    /// <summary>Text at the top-left of <paramref name="rect"/>, wrapped to its width.</summary>
    public void Label(Rect rect, string text, float size = DefaultFontSize) => Label(rect, text, size, Color.White);

    public void Label(Rect rect, string text, float size, Color color) =>
        _commands.Add(new UiOverlayCommand(UiOverlayCommandKind.Label, rect, text, size, color, false, false));

    /// <summary>True when a box or button drawn last frame covers <paramref name="point"/>.</summary>
    public bool Covers(Vector2 point)
    {
        foreach (var r in _blockers)
            if (r.Contains(point)) return true;
        return false;
    }

    /// <summary>Start of a frame's UI step: last frame's commands become this frame's blockers, then the list empties.</summary>
    internal void BeginFrame(InputState input)
    {
        _input = input;
        _blockers.Clear();
        foreach (var c in _commands)
            if (c.Kind != UiOverlayCommandKind.Label) _blockers.Add(c.Rect);
        _commands.Clear();
        if (input.PointerPressed)
        {
            _pressActive = true;
            _pressPosition = input.PointerPosition;
        }
        else if (!input.PointerHeld && !input.PointerReleased)
        {
            _pressActive = false;
        }
    }
}
