namespace Skirmish.Engine.Platform;

/// <summary>Reachability that says what it is told: forced offline runs (<c>--offline</c>) and tests.</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
