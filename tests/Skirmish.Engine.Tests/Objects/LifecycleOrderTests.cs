/*
 * Pins the order of lifecycle callbacks across a scene load, a late activation and a template
 * copy. Recorders write each callback to one shared log, and the tests compare the whole log, so
 * an extra or missing callback fails as surely as a misplaced one. Scene loads and starts happen
 * in a step, whereas adding, activating or instantiating outside a load runs create and enable
 * within the call.
 */
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Objects;

[Collection("Runtime")]
public sealed class LifecycleOrderTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly CallbackLog _log = new();

    public void Dispose() => _runtime.Dispose();

    private T Add<T>(GameObject go, string label) where T : Recorder, new()
    {
        return go.AddComponent<T>(r =>
        {
            r.Log = _log;
            r.Label = label;
        });
    }

    [Fact]
    public void SceneLoad_RunsCreatePassThenEnablePassByPriority_ThenNotifies_ThenStartsBeforeUpdate()
    {
        _runtime.Scenes.Register("Level", 1, _ =>
        {
            var a = new GameObject("a");
            Add<Recorder>(a, "a");
            var b = new GameObject("b", a.Transform);
            // This component is added second and sits on a child, yet must come first in each
            // phase, so priority outranks both hierarchy and creation order.
            Add<EarlyRecorder>(b, "early");
            Add<Recorder>(new GameObject("c"), "c");
        });
        _runtime.Scenes.SceneLoaded += s => _log.Add($"loaded:{s.Name}");
        _runtime.Scenes.LoadScene("Level");
        // LoadScene only queues the request; the builder's objects get their callbacks in the next
        // step.
        Assert.Empty(_log); // never inside the request

        _runtime.Step(1 / 60f);

        Assert.Equal(new[]
        {
            "early:create", "a:create", "c:create",
            "early:enable", "a:enable", "c:enable",
            "loaded:Level",
            "early:start", "a:start", "c:start",
            "early:update", "a:update", "c:update",
            "early:late", "a:late", "c:late",
        }, _log);
    }

    [Fact]
    public void InactiveObject_DefersCreateUntilActivated_AndCreateThatHidesItself_GetsNoEnable()
    {
        var go = new GameObject("panel");
        go.SetActive(false);
        Add<Recorder>(go, "panel");
        var hider = new GameObject("hider");
        hider.AddComponent<Recorder>(r =>
        {
            r.Log = _log;
            r.Label = "hider";
            // Hiding itself during create makes the object inactive before its enable is due, so
            // no enable is logged, nor a disable to match.
            r.OnCreateAction = x => x.GameObject.SetActive(false);
        });
        Assert.Equal(new[] { "hider:create" }, _log);

        go.SetActive(true);
        Assert.Equal(new[] { "hider:create", "panel:create", "panel:enable" }, _log);
    }

    [Fact]
    public void CopyMadeMidFrame_GetsCreateAndEnableInsideTheCall_StartsNextFrame_DestroyAtEndOfFrame()
    {
        var template = GameObject.CreateTemplate("bullet");
        // Components on a template get no callbacks, so the log can be assigned after adding and
        // still holds only the copy's entries.
        var t = template.AddComponent<Recorder>();
        t.Label = "copy";
        t.Log = _log;
        var host = new HeadlessHost(_runtime);

        var copy = GameObject.Instantiate(template);
        Assert.Equal(new[] { "copy:create", "copy:enable" }, _log);
        Assert.False(template.GetComponent<Recorder>()!.IsCreated);
        GameObject.Destroy(copy);
        Assert.True(copy.Exists()); // still readable until the end of the frame
        // Destroy only marks the copy, so it still gets start, update and late in this frame
        // before disable and destroy close it.
        host.Step();
        Assert.False(copy.Exists());
        Assert.Equal(new[] { "copy:create", "copy:enable", "copy:start", "copy:update", "copy:late", "copy:disable", "copy:destroy" }, _log);
    }
}
