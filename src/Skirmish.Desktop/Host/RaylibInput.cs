using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The mouse (or the first touch, where there is one) and a few keys, read from the window once per frame at the
/// engine's input step. Positions are relative to the game view, and the view's size is the engine's screen size.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Native, Key Key)[] _keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F3, Key.F3), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.C, Key.C), (KeyboardKey.S, Key.S), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    private readonly List<Key> _pressed = new(_keys.Length);
    private readonly List<Key> _held = new(_keys.Length);
    private ulong _heldMask;

    /// <summary>Set by the host before each frame.</summary>
    public ViewLayout View { get; set; } = ViewLayout.Fit(540, 960);

    public void Poll(InputState state, float time)
    {
        var view = View;
        state.SetScreenSize(view.Width, view.Height);
        PollPointer(state, view);
        PollKeys(state);
    }

    private static void PollPointer(InputState state, ViewLayout view)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            state.SetPointer(true, view.ToView(Raylib.GetTouchPosition(0)));
            return;
        }
        var position = view.ToView(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Pressed and released between two frames: still a tap, not nothing.
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.IsMouseButtonReleased(MouseButton.Left))
            state.SetPointerTap(position);
        else
            state.SetPointer(down, position);
    }

    private void PollKeys(InputState state)
    {
        ulong held = 0;
        var anyPressed = false;
        foreach (var (native, key) in _keys)
        {
            if (Raylib.IsKeyDown(native)) held |= 1UL << (int)key;
            anyPressed |= Raylib.IsKeyPressed(native);
        }
        // The key sets only change on key events; skip rebuilding them on every other frame.
        if (!anyPressed && held == _heldMask) return;
        _heldMask = held;
        _pressed.Clear();
        _held.Clear();
        foreach (var (native, key) in _keys)
        {
            if (Raylib.IsKeyPressed(native)) _pressed.Add(key);
            if ((held & (1UL << (int)key)) != 0) _held.Add(key);
        }
        state.SetKeys(_pressed, _held);
    }
}
