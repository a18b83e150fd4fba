/*
 * Checks when the CollectOnSceneLoad option makes a scene load run a full garbage collection, and
 * that the option switches the latency mode. Both tests work on process-wide collector state, so
 * the mode is saved before each test and put back after it.
 */
using System.Runtime;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Scenes;

namespace Skirmish.Engine.Tests.Scenes;

[Collection("Runtime")]
public sealed class SceneLoadCollectionTests : IDisposable
{
    private readonly GCLatencyMode _latencyBefore = GCSettings.LatencyMode;

    public void Dispose() => GCSettings.LatencyMode = _latencyBefore;

    [Theory]
    [InlineData(true, LoadSceneMode.Single, 60, true)]
    [InlineData(true, LoadSceneMode.Single, 2, false)] // the start scene, replaced at once by the first level
    [InlineData(true, LoadSceneMode.Additive, 60, false)]
    [InlineData(false, LoadSceneMode.Single, 60, false)]
    public void SceneLoad_CollectOption_FullCollectionOnlyWhenASceneThatWasPlayedIsReplaced(bool option, LoadSceneMode mode, int framesBefore, bool collects)
    {
        using var runtime = new Runtime(new RuntimeOptions { CollectOnSceneLoad = option });
        runtime.Scenes.Register("Level", 1, _ => new GameObject("level"));
        // Counting from 1 leaves the last frame to the step after the load: 60 gives 59 steps
        // here, 2 gives a single one.
        for (var i = 1; i < framesBefore; i++) runtime.Step(0.016f);

        // Generation 2 counts full collections, so a rise between here and the assert means the
        // load caused one.
        var before = GC.CollectionCount(2);
        runtime.Scenes.LoadSceneAsync("Level", mode);
        runtime.Step(0.016f);

        Assert.Equal(collects, GC.CollectionCount(2) > before);
    }

    [Fact]
    public void Runtime_CollectOption_KeepsFullCollectionsFromBlockingPlay()
    {
        using var runtime = new Runtime(new RuntimeOptions { CollectOnSceneLoad = true });

        Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
    }
}
