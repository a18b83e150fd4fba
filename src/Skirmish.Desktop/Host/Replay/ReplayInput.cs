/*
 * Walks the recording's event list with a cursor that only moves forward, so a Poll picks up where
 * the previous one stopped. Recordings hold changes only, so the last pointer position and held
 * state are kept between polls and stated again on frames without a pointer event. Screen, key and
 * network events are applied as they are met; the pointer and a quit wait for the loop's end.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>Feeds a recording's events to the game at their frames, in place of the mouse, the keys and the network.</summary>
internal sealed class ReplayInput(ReplayRecording recording, Runtime runtime, SampledReachability network) : IInputSource
{
    private readonly List<Key> _pressed = new(ReplayFormat.AllKeys.Count);
    private readonly List<Key> _held = new(ReplayFormat.AllKeys.Count);
    private int _next;
    private bool _pointerHeld;
    private Vector2 _pointer = runtime.Input.PointerPosition;

    public void Poll(InputState state, float time)
    {
        var frame = runtime.Time.FrameCount;
        var events = recording.Events;
        // True while a tap is the frame's latest pointer event: SetPointerTap has then spoken for
        // this frame, so the closing SetPointer is skipped. A later down, up or move clears it
        // again.
        var pointerSet = false;
        var quit = false;
        // With events at frames 3, 3 and 7, the poll at frame 3 applies two, those at 4 to 6 none,
        // and the poll at 7 the last.
        for (; _next < events.Count && events[_next].Frame <= frame; _next++)
        {
            var e = events[_next];
            switch (e.Kind)
            {
                case ReplayEventKind.Screen: state.SetScreenSize(e.Position.X, e.Position.Y); break;
                case ReplayEventKind.Keys: SetKeys(state, e.Pressed, e.Held); break;
                case ReplayEventKind.PointerDown: (_pointerHeld, _pointer, pointerSet) = (true, e.Position, false); break;
                case ReplayEventKind.PointerUp: (_pointerHeld, _pointer, pointerSet) = (false, e.Position, false); break;
                case ReplayEventKind.PointerMove: (_pointer, pointerSet) = (e.Position, false); break;
                case ReplayEventKind.PointerTap:
                    (_pointerHeld, _pointer) = (false, e.Position);
                    state.SetPointerTap(e.Position);
                    pointerSet = true;
                    break;
                case ReplayEventKind.Network: network.Set(e.Flag); break;
                case ReplayEventKind.Quit: quit = true; break;
            }
        }
        if (!pointerSet) state.SetPointer(_pointerHeld, _pointer);
        if (quit) runtime.Quit();
    }

    private void SetKeys(InputState state, int pressed, int held)
    {
        _pressed.Clear();
        _held.Clear();
        foreach (var key in ReplayFormat.AllKeys)
        {
            if ((pressed & ReplayFormat.Bit(key)) != 0) _pressed.Add(key);
            if ((held & ReplayFormat.Bit(key)) != 0) _held.Add(key);
        }
        state.SetKeys(_pressed, _held);
    }
}
