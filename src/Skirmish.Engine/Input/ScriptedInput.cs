using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// Pointer input from a script of timed events (real seconds since the host started), for tests and the autoplay bot.
/// Events due by a frame's time apply in order at that frame; a down and up due in the same frame count as a tap.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(float Time, Kind Kind, Vector2 Position, Key Key)> _events = new();
    private int _next;
    private bool _held;
    private Vector2 _position;

    public ScriptedInput Down(float time, Vector2 position) => Add(time, Kind.Down, position);
    public ScriptedInput Move(float time, Vector2 position) => Add(time, Kind.Move, position);
    public ScriptedInput Up(float time, Vector2 position) => Add(time, Kind.Up, position);
    public ScriptedInput Tap(float time, Vector2 position) => Down(time, position).Up(time, position);
    public ScriptedInput Press(float time, Key key) => Add(time, Kind.Key, default, key);

    /// <summary>Drag from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds in <paramref name="steps"/> moves.</summary>
    public ScriptedInput Drag(float time, Vector2 from, Vector2 to, float duration, int steps = 10)
    {
        Down(time, from);
        for (var i = 1; i <= steps; i++) Move(time + duration * i / steps, Vector2.Lerp(from, to, (float)i / steps));
        return Up(time + duration, to);
    }

    public void Poll(InputState state, float time)
    {
        var pressed = false;
        var released = false;
        while (_next < _events.Count && _events[_next].Time <= time + 1e-6f)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case Kind.Down: _held = true; pressed = true; _position = e.Position; break;
                case Kind.Up: _held = false; released = true; _position = e.Position; break;
                case Kind.Move: _position = e.Position; break;
                case Kind.Key: state.PressKey(e.Key); break;
            }
        }
        if (pressed && released && !_held) state.SetPointerTap(_position);
        else state.SetPointer(_held, _position);
    }

    private ScriptedInput Add(float time, Kind kind, Vector2 position, Key key = Key.None)
    {
        // Stable insertion: events at the same time keep the order they were scripted in.
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time) index--;
        _events.Insert(index, (time, kind, position, key));
        return this;
    }

    private enum Kind
    {
        Down,
        Move,
        Up,
        Key,
    }
}
