using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Host.Replay;

internal enum ReplayEventKind : byte
{
    /// <summary>The game's screen took a new size (<see cref="ReplayEvent.Position"/> holds width and height).</summary>
    Screen,

    /// <summary>Keys pressed this frame and keys held, as bit masks by <see cref="Key"/> value.</summary>
    Keys,

    PointerDown,
    PointerUp,

    /// <summary>A press and its release inside one frame.</summary>
    PointerTap,
    PointerMove,

    /// <summary>The network's reachability changed (<see cref="ReplayEvent.Flag"/>).</summary>
    Network,

    /// <summary>The game was told to quit in this frame's input step (a bot's last level).</summary>
    Quit,
}

/// <summary>One recorded input of one frame; a frame's events apply in file order.</summary>
internal readonly record struct ReplayEvent(long Frame, ReplayEventKind Kind, Vector2 Position = default, int Pressed = 0, int Held = 0,
    bool Flag = false);

/// <summary>The state digest recorded at a frame.</summary>
internal readonly record struct ReplayHash(long Frame, ulong Value);
