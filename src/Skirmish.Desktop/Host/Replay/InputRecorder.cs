using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// Sits in front of the game's input (the window's mouse, or a bot) and writes what the game is fed each frame: the
/// screen size, key presses and held keys, the pointer's press, release, tap or move, the network's changes and a
/// quit asked for during the input step. Frames with nothing new write nothing.
/// </summary>
internal sealed class InputRecorder(IInputSource inner, Runtime runtime, ReplayWriter writer, SampledReachability network) : IInputSource
{
    private Vector2 _screen = runtime.Input.ScreenSize;
    private Vector2 _pointer = runtime.Input.PointerPosition;
    private int _held;
    private bool _quit;

    public void Poll(InputState state, float time)
    {
        inner.Poll(state, time);
        var frame = runtime.Time.FrameCount;
        if (state.ScreenSize != _screen)
        {
            _screen = state.ScreenSize;
            writer.Event(new ReplayEvent(frame, ReplayEventKind.Screen, _screen));
        }
        RecordKeys(state, frame);
        RecordPointer(state, frame);
        if (network.Sample()) writer.Event(new ReplayEvent(frame, ReplayEventKind.Network, Flag: network.IsReachable));
        if (runtime.IsQuitting && !_quit)
        {
            _quit = true;
            writer.Event(new ReplayEvent(frame, ReplayEventKind.Quit));
        }
    }

    private void RecordKeys(InputState state, long frame)
    {
        int pressed = 0, held = 0;
        foreach (var key in ReplayFormat.AllKeys)
        {
            if (state.KeyPressed(key)) pressed |= ReplayFormat.Bit(key);
            if (state.KeyHeld(key)) held |= ReplayFormat.Bit(key);
        }
        if (pressed == 0 && held == _held) return;
        _held = held;
        writer.Event(new ReplayEvent(frame, ReplayEventKind.Keys, Pressed: pressed, Held: held));
    }

    private void RecordPointer(InputState state, long frame)
    {
        var position = state.PointerPosition;
        var kind = state switch
        {
            { PointerPressed: true, PointerReleased: true } => ReplayEventKind.PointerTap,
            { PointerPressed: true } => ReplayEventKind.PointerDown,
            { PointerReleased: true } => ReplayEventKind.PointerUp,
            _ when position != _pointer => ReplayEventKind.PointerMove,
            _ => (ReplayEventKind?)null,
        };
        _pointer = position;
        if (kind is { } k) writer.Event(new ReplayEvent(frame, k, position));
    }
}
