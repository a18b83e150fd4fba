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
    [InlineData(true, LoadSceneMode.Single, true)]
    [InlineData(true, LoadSceneMode.Additive, false)]
    [InlineData(false, LoadSceneMode.Single, false)]
    public void SceneLoad_CollectOption_FullCollectionOnlyWhenASceneIsReplaced(bool option, LoadSceneMode mode, bool collects)
    {
        using var runtime = new Runtime(new RuntimeOptions { CollectOnSceneLoad = option });
        runtime.Scenes.Register("Level", 1, _ => new GameObject("level"));
        runtime.Step(0.016f);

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
