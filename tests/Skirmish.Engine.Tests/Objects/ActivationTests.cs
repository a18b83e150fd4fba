/*
 * Tests how activation decides when a component gets its callbacks. Each test builds objects whose
 * Recorder components write to one log, changes the active or enabled state, and compares the log.
 * Create and enable run inside the call that makes an object active, while start waits for a
 * runtime step, so the tests step only where start or a scene load matters.
 */
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Objects;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters because a
/// GameObject is created without naming its runtime.
/// </summary>
[Collection("Runtime")]
public sealed class ActivationTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly CallbackLog _log = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The fields are set in the initializer because create and enable can run before AddComponent
    /// returns; set afterwards, they would miss those log entries.
    /// </summary>
    private Recorder Add(GameObject go, string label, Action<Recorder>? onCreate = null) =>
        go.AddComponent<Recorder>(r =>
        {
            r.Log = _log;
            r.Label = label;
            r.OnCreateAction = onCreate;
        });

    [Fact]
    public void RootsHiddenDuringAnotherCreate_GetTheirCreateOnlyWhenShownAgain()
    {
        GameObject? panel = null;
        _runtime.Scenes.Register("Level", 1, _ =>
        {
            var boot = new GameObject("boot");
            panel = new GameObject("panel");
            boot.AddComponent<EarlyRecorder>(r =>
            {
                r.Log = _log;
                r.Label = "boot";
                // EarlyRecorder's lower execution order puts this create before the panel's, so
                // the panel is hidden while its own create is still pending.
                r.OnCreateAction = _ => panel!.SetActive(false);
            });
            Add(panel, "panel");
        });
        _runtime.Scenes.LoadScene("Level");
        _runtime.Step(0.016f);
        Assert.DoesNotContain("panel:create", _log);

        _log.Clear();
        panel!.SetActive(true);
        Assert.Equal(new[] { "panel:create", "panel:enable" }, _log);
    }

    [Fact]
    public void DeactivatedBeforeStart_StartsWhenNextActive_AndWaitsStopWithTheOwner()
    {
        var go = new GameObject("stage");
        var recorder = Add(go, "stage");
        // Create and enable have already run here; only start is outstanding, and the step below
        // must not deliver it.
        go.SetActive(false);
        _runtime.Step(0.016f);
        Assert.DoesNotContain("stage:start", _log);

        go.SetActive(true);
        _runtime.Step(0.016f);
        Assert.Contains("stage:start", _log);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void ComponentEnabledFlag_TogglesEnableAndDisable_AndChildrenFollowParentActivation()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var c = Add(child, "child");
        // The component flag produces the first disable and enable pair, the parent's activation
        // the second.
        c.Enabled = false;
        c.Enabled = true;
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        Assert.Equal(new[] { "child:create", "child:enable", "child:disable", "child:enable", "child:disable", "child:enable" }, _log);
    }

    [Fact]
    public void Lookups_FollowHierarchyOrder_AndSkipInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var a1 = new GameObject("a1", a.Transform);
        Add(b, "b");
        Add(a1, "a1");
        a.SetActive(false);

        // a1 comes earlier in the hierarchy, but its parent is inactive, so b is the first match.
        Assert.Equal("b", root.GetComponentInChildren<Recorder>()!.Label);
        Assert.Equal(new[] { "a1", "b" }, root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Label));
        Assert.Null(a1.GetComponentInChildren<Recorder>());
    }
}
