using Raylib_cs;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The mouse (or the first touch, where there is one) and a few keys, read from the window once per frame at the
/// engine's input step. Positions are relative to the game view, and the view's size is the engine's screen size.
/// Every button press and release reaches the game in order, one per frame, even when several fell between two
/// frames (see <see cref="X11ButtonEvents"/>; elsewhere the polled button state is all there is). Key presses come
/// from the window library's queue, which keeps a press released within the same frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyboardKey Native, Key Key)[] _keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F3, Key.F3), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.C, Key.C), (KeyboardKey.S, Key.S), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    private readonly List<Key> _pressed = new(_keys.Length);
    private readonly List<Key> _held = new(_keys.Length);
    private readonly PointerEdgeQueue _edges = new();
    private X11ButtonEvents? _buttons;
    private ulong _heldMask;
    private ulong _pendingPresses;

    /// <summary>Set by the host before each frame.</summary>
    public ViewLayout View { get; set; } = ViewLayout.Fit(540, 960);

    /// <summary>Starts listening for the window's button events; call once the window is open.</summary>
    public void Open() => _buttons ??= X11ButtonEvents.TryOpen();

    /// <summary>
    /// Takes the window library's key presses of this display frame, which it forgets at the next one: a display frame
    /// that owes no game frame keeps them for the next game frame.
    /// </summary>
    public void CollectKeys()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            foreach (var (native, key) in _keys)
                if ((int)native == code) _pendingPresses |= 1UL << (int)key;
    }

    public void Poll(InputState state, float time)
    {
        var view = View;
        state.SetScreenSize(view.Width, view.Height);
        PollPointer(state, view);
        PollKeys(state);
    }

    public void Dispose()
    {
        _buttons?.Dispose();
        _buttons = null;
    }

    private void PollPointer(InputState state, ViewLayout view)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            state.SetPointer(true, view.ToView(Raylib.GetTouchPosition(0)));
            return;
        }
        var position = view.ToView(Raylib.GetMousePosition());
        if (_buttons is null)
        {
            state.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), position);
            return;
        }
        _buttons.Drain(_edges, Raylib.GetScreenWidth());
        // An edge is placed where the server saw the pointer then: the window library may not have caught up yet.
        if (_edges.TryNext(out var down, out var at)) state.SetPointer(down, view.ToView(at));
        else state.SetPointer(_edges.Held, position);
    }

    private void PollKeys(InputState state)
    {
        ulong held = 0;
        foreach (var (native, key) in _keys)
            if (Raylib.IsKeyDown(native)) held |= 1UL << (int)key;
        // The queue holds this frame's presses, also those already released again; IsKeyPressed would miss those.
        CollectKeys();
        var pressed = _pendingPresses;
        _pendingPresses = 0;
        // The key sets only change on key events; skip rebuilding them on every other frame.
        if (pressed == 0 && held == _heldMask) return;
        _heldMask = held;
        _pressed.Clear();
        _held.Clear();
        foreach (var (_, key) in _keys)
        {
            if ((pressed & (1UL << (int)key)) != 0) _pressed.Add(key);
            if ((held & (1UL << (int)key)) != 0) _held.Add(key);
        }
        state.SetKeys(_pressed, _held);
    }
}
