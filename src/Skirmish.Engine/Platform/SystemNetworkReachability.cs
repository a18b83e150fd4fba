using System.Net.NetworkInformation;

namespace Skirmish.Engine.Platform;

/// <summary>
/// The operating system's answer to "is any network interface usable" (loopback and tunnels do not count). The
/// answer is cached: it is asked again after the system reports a network change, and, while the answer is "no" or
/// change reports are unavailable, at most once every <see cref="RecheckMilliseconds"/>, so a return of the network
/// is noticed even if a report was missed. Reading it never blocks on the network and is free between re-checks.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability, IDisposable
{
    public const int RecheckMilliseconds = 1000;

    private readonly Func<bool> _query;
    private readonly Func<long> _clock;
    private readonly bool _watching;
    private readonly bool _ownsSubscription = true;
    private volatile bool _stale = true;
    private bool _reachable = true;
    private long _checkedAt;

    public SystemNetworkReachability()
    {
        _query = QueryOperatingSystem;
        _clock = static () => Environment.TickCount64;
        _watching = TryWatch();
    }

    /// <summary>
    /// For tests: the query and the millisecond clock are given; no system reports are watched, and
    /// <paramref name="changeReportsArrive"/> says whether to behave as if they were (tests send them by <see cref="MarkStale"/>).
    /// </summary>
    internal SystemNetworkReachability(Func<bool> query, Func<long> clock, bool changeReportsArrive)
    {
        _query = query;
        _clock = clock;
        _watching = changeReportsArrive;
        _ownsSubscription = false;
    }

    public bool IsReachable
    {
        get
        {
            var now = _clock();
            var recheck = (!_reachable || !_watching) && now - _checkedAt >= RecheckMilliseconds;
            if (_stale || recheck)
            {
                // Cleared first: a change reported while the query runs marks the fresh answer stale again.
                _stale = false;
                _reachable = _query();
                _checkedAt = now;
            }
            return _reachable;
        }
    }

    /// <summary>Called from the system's notification thread; the main thread asks again on its next read.</summary>
    internal void MarkStale() => _stale = true;

    public void Dispose()
    {
        if (!_watching || !_ownsSubscription) return;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
    }

    private bool TryWatch()
    {
        try
        {
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            NetworkChange.NetworkAddressChanged += OnAddressChanged;
            return true;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => MarkStale();

    private void OnAddressChanged(object? sender, EventArgs e) => MarkStale();

    private static bool QueryOperatingSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // A system that cannot say is not treated as offline: the player is never locked out by a failed question.
            return true;
        }
    }
}
