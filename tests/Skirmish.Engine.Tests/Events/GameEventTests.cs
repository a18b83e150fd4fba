/*
 * Tests how event subscriptions end: with the object that owns the subscribing behaviour, or by
 * disposing the handle that Subscribe returns. Listener records what it hears from a static event,
 * which outlives each test's runtime and therefore has to be cleared on disposal.
 */
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Events;

public sealed class Listener : Behaviour
{
    public static readonly GameEvent<int> Changed = new();
    public readonly List<int> Heard = new();

    protected internal override void OnCreate() => Subscribe(Changed, Heard.Add);
}

[Collection("Runtime")]
public sealed class GameEventTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose()
    {
        Listener.Changed.Clear();
        _runtime.Dispose();
    }

    [Fact]
    public void StaticEvent_SubscriptionEndsWithTheBehavioursObject()
    {
        var listener = new GameObject("l").AddComponent<Listener>();
        Listener.Changed.Raise(1);
        GameObject.Destroy(listener.GameObject);
        Listener.Changed.Raise(2); // still subscribed until the end of the frame
        _runtime.Step(0.016f);
        Listener.Changed.Raise(3);

        Assert.Equal(new[] { 1, 2 }, listener.Heard);
        Assert.Equal(0, Listener.Changed.SubscriberCount);
    }

    [Fact]
    public void HandlersRemovedWhileRaising_StillLetTheRestRun_InSubscriptionOrder()
    {
        var order = new List<string>();
        var e = new GameEvent();
        IDisposable? second = null;
        // The handler captures the variable, not its value, so second is set by the time Raise
        // runs. It is disposed again on the second raise, which must do no harm.
        e.Subscribe(() => { order.Add("first"); second!.Dispose(); });
        second = e.Subscribe(() => order.Add("second"));
        e.Subscribe(() => order.Add("third"));

        e.Raise();
        e.Raise();

        Assert.Equal(new[] { "first", "third", "first", "third" }, order);
    }
}
