using Skirmish.Engine.Platform;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// The network as read once per frame, at the input step: every read inside a frame agrees, and a recording can
/// note each change at its frame. A replay sets it from the recording instead.
/// </summary>
internal sealed class SampledReachability(INetworkReachability? source, bool initial) : INetworkReachability
{
    public bool IsReachable { get; private set; } = source?.IsReachable ?? initial;

    /// <summary>Takes a new reading; true when it changed.</summary>
    public bool Sample()
    {
        var now = source?.IsReachable ?? IsReachable;
        if (now == IsReachable) return false;
        IsReachable = now;
        return true;
    }

    public void Set(bool reachable) => IsReachable = reachable;
}
