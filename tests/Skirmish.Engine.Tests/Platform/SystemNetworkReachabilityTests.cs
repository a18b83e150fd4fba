/*
 * Checks when SystemNetworkReachability asks the system again and when it answers from its last
 * result. FakeSystem supplies both inputs, the availability query and the millisecond clock, and
 * counts the queries, so a test moves Now by hand and compares Queries. MarkStale plays the part
 * of a change report.
 */
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Tests.Platform;

public sealed class SystemNetworkReachabilityTests
{
    private sealed class FakeSystem
    {
        public bool Available = true;
        public int Queries;
        public long Now;

        /// <summary>
        /// The lambdas read the fields at each call, so a test can change Available or Now after
        /// construction.
        /// </summary>
        public SystemNetworkReachability Reachability(bool watching) =>
            new(() =>
            {
                Queries++;
                return Available;
            }, () => Now, watching);
    }

    [Fact]
    public void Online_IsAskedOnce_ThenOnlyAfterAChangeReport()
    {
        var system = new FakeSystem();
        var reachability = system.Reachability(watching: true);
        // 600 frames of 16 ms make 9600 ms of fake time, yet a watched online state costs one
        // query.
        for (var frame = 0; frame < 600; frame++, system.Now += 16) Assert.True(reachability.IsReachable);
        Assert.Equal(1, system.Queries);

        system.Available = false;
        reachability.MarkStale();

        Assert.False(reachability.IsReachable);
        Assert.Equal(2, system.Queries);
    }

    [Theory]
    [InlineData(true, false)]  // offline, change reports watched: rechecked in case a report is missed
    [InlineData(false, true)]  // no change reports at all: rechecked whatever the answer
    public void Recheck_HappensAtMostOncePerSecond(bool watching, bool available)
    {
        var system = new FakeSystem { Available = available };
        var reachability = system.Reachability(watching);
        _ = reachability.IsReachable;

        // One millisecond short of the interval the old answer must hold; the next one reaches it,
        // and the boundary itself already counts as due.
        system.Now += SystemNetworkReachability.RecheckMilliseconds - 1;
        _ = reachability.IsReachable;
        Assert.Equal(1, system.Queries);

        system.Now += 1;
        _ = reachability.IsReachable;
        Assert.Equal(2, system.Queries);
    }

    [Fact]
    public void NetworkComingBack_IsNoticedWithinASecond_WithoutAReport()
    {
        var system = new FakeSystem { Available = false };
        var reachability = system.Reachability(watching: true);
        Assert.False(reachability.IsReachable);

        system.Available = true;
        system.Now += SystemNetworkReachability.RecheckMilliseconds;

        Assert.True(reachability.IsReachable);
    }
}
