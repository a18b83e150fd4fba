using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>A recorded session as read back: where it started, the save it started from, its input and its state hashes.</summary>
internal sealed class ReplayRecording(ReplayHeader header, IReadOnlyList<StoreRow> save, IReadOnlyList<ReplayEvent> events,
    IReadOnlyList<ReplayHash> hashes, long endFrame, ulong endHash)
{
    public ReplayHeader Header { get; } = header;

    /// <summary>The starting save's rows, wall-clock stamps included (the game reads them), in key order.</summary>
    public IReadOnlyList<StoreRow> Save { get; } = save;

    /// <summary>In frame order; a frame's events in the order they applied.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; } = events;

    /// <summary>The state digest every <see cref="ReplayFormat.HashInterval"/> frames, in frame order.</summary>
    public IReadOnlyList<ReplayHash> Hashes { get; } = hashes;

    /// <summary>The last frame the session ran.</summary>
    public long EndFrame { get; } = endFrame;

    /// <summary>The state digest after <see cref="EndFrame"/>.</summary>
    public ulong EndHash { get; } = endHash;
}
