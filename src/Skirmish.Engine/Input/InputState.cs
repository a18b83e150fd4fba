using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// The primary pointer (mouse on desktop, first touch on phones) and keys, as sampled once at the start of a frame.
/// Positions are in window pixels with the origin at the top-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysHeld = new();

    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScreenWidth { get; private set; } = 720f;
    public float ScreenHeight { get; private set; } = 1280f;
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>Pointer position divided by the screen size, with (0, 0) at the bottom-left.</summary>
    public Vector2 PointerNormalizedBottomLeft =>
        new(PointerPosition.X / MathF.Max(ScreenWidth, 1f), 1f - PointerPosition.Y / MathF.Max(ScreenHeight, 1f));

    public bool KeyPressed(Key key) => _keysPressed.Contains(key);
    public bool KeyHeld(Key key) => _keysHeld.Contains(key);

    /// <summary>Sets the screen size; a window shrunk to nothing reads as 1 × 1 so divisions stay finite.</summary>
    public void SetScreenSize(float width, float height)
    {
        ScreenWidth = MathF.Max(1f, float.IsFinite(width) ? width : 1f);
        ScreenHeight = MathF.Max(1f, float.IsFinite(height) ? height : 1f);
    }

    /// <summary>Feeds one frame of pointer state; edges (pressed/released) are derived from the held flag.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>Feeds a press and release inside one frame (a quick tap between two samples).</summary>
    public void SetPointerTap(Vector2 position)
    {
        PointerPressed = true;
        PointerReleased = true;
        PointerHeld = false;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
    }

    public void SetKeys(IEnumerable<Key> pressed, IEnumerable<Key> held)
    {
        _keysPressed.Clear();
        _keysHeld.Clear();
        foreach (var k in pressed) _keysPressed.Add(k);
        foreach (var k in held) _keysHeld.Add(k);
    }

    public void PressKey(Key key)
    {
        _keysPressed.Add(key);
        _keysHeld.Add(key);
    }

    /// <summary>Start of a frame: clears the one-frame key edges before the source feeds new ones.</summary>
    internal void BeginFrame() => _keysPressed.Clear();
}

public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    C,
    S,
    F3,
    F12,
    Left,
    Right,
    Up,
    Down,
}
