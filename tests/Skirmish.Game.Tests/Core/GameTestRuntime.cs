using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;

namespace Skirmish.Game.Tests.Core;

/// <summary>A fresh runtime over a memory store, and with it a fresh game session: nothing of an earlier run is left.</summary>
public sealed class GameTestRuntime : IDisposable
{
    /// <summary>
    /// Pass <paramref name="store"/> to start a new run over an earlier run's save; <paramref name="seed"/> (1, the runtime's own default, unless given) and a fixed
    /// <paramref name="clock"/> make a run that plays alike every time (the machine's clock moves the offline coins).
    /// </summary>
    public GameTestRuntime(float frameTime = 1f / 60f, MemoryStore? store = null, int seed = 1, IClock? clock = null)
    {
        Store = store ?? new MemoryStore();
        Runtime = new Runtime(new RuntimeOptions { Store = Store, Seed = seed, Clock = clock });
        Host = new HeadlessHost(Runtime, frameTime);
    }

    public MemoryStore Store { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Dispose() => Runtime.Dispose();
}
