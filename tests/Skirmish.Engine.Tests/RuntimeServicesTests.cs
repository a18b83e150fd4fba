/*
 * Checks that services belong to one Runtime and that Runtime.Current follows the runtime last
 * made or stepped on the calling thread. The tests build real runtimes, reach services by type
 * through GetOrAdd, and read back a value, the count or a log list shared with the disposable
 * helpers. Disposing a runtime is part of what is tested: it must empty the service set and clear
 * the current runtime.
 */
namespace Skirmish.Engine.Tests;

public sealed class RuntimeServicesTests
{
    private sealed class Counter
    {
        public int Value;
    }

    /// <summary>
    /// A type separate from First, because services are looked up by type and one runtime has to
    /// hold both.
    /// </summary>
    private sealed class Tracked(List<string> log, string name) : IDisposable
    {
        public void Dispose() => log.Add(name);
    }

    private sealed class First(List<string> log) : IDisposable
    {
        public void Dispose() => log.Add("first");
    }

    [Fact]
    public void GetOrAdd_SameRuntime_ReturnsTheSameService()
    {
        using var runtime = new Runtime();

        runtime.Services.GetOrAdd<Counter>().Value = 3;

        Assert.Equal(3, runtime.Services.GetOrAdd<Counter>().Value);
        Assert.Equal(1, runtime.Services.Count);
    }

    [Fact]
    public void GetOrAdd_RuntimeMadeAfterAnother_StartsFresh()
    {
        // The first runtime is gone before the second is made, so a 3 could only reappear if
        // services outlived their runtime.
        using (var first = new Runtime()) first.Services.GetOrAdd<Counter>().Value = 3;
        using var second = new Runtime();

        Assert.False(second.Services.TryGet<Counter>(out _));
        Assert.Equal(0, second.Services.GetOrAdd<Counter>().Value);
    }

    [Fact]
    public void Dispose_Runtime_DisposesServicesInReverseOrderAndForgetsThem()
    {
        var log = new List<string>();
        var runtime = new Runtime();
        runtime.Services.GetOrAdd(() => new First(log));
        runtime.Services.GetOrAdd(() => new Tracked(log, "second"));

        runtime.Dispose();

        Assert.Equal(["second", "first"], log);
        Assert.Equal(0, runtime.Services.Count);
    }

    [Fact]
    public void Current_RuntimeMadeOnAnotherThread_IsNotSeenHere()
    {
        using var here = new Runtime();
        Runtime? seenThere = null;
        Runtime? madeThere = null;

        var thread = new Thread(() =>
        {
            madeThere = new Runtime();
            seenThere = Runtime.Current;
            madeThere.Dispose();
        });
        thread.Start();
        // Join comes before the asserts so that both captured variables have been written by then.
        thread.Join();

        Assert.Same(here, Runtime.Current);
        Assert.Same(madeThere, seenThere);
    }

    [Fact]
    public void Step_OlderRuntime_BecomesCurrentWhileAndAfterItSteps()
    {
        using var older = new Runtime();
        using var newer = new Runtime();
        Assert.Same(newer, Runtime.Current);

        older.Step(1f / 60f);

        Assert.Same(older, Runtime.Current);
    }

    [Fact]
    public void Dispose_CurrentRuntime_LeavesNoCurrent()
    {
        new Runtime().Dispose();

        Assert.Null(Runtime.Current);
    }
}
