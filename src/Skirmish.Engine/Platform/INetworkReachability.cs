namespace Skirmish.Engine.Platform;

/// <summary>Whether the device can reach a network. Read on the main thread, possibly every frame: keep it cheap.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
