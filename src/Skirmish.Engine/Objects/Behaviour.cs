using Skirmish.Engine.Events;

namespace Skirmish.Engine.Objects;

/// <summary>Base of the game's own behaviours. Adds event subscriptions that end with the behaviour.</summary>
public abstract class Behaviour : Component
{
    /// <summary>Subscribes to a static or instance event; the handler is removed automatically when this behaviour is destroyed.</summary>
    protected void Subscribe(GameEvent gameEvent, Action handler) => TrackSubscription(gameEvent.Subscribe(handler));

    protected void Subscribe<T>(GameEvent<T> gameEvent, Action<T> handler) => TrackSubscription(gameEvent.Subscribe(handler));

    protected void Subscribe<T1, T2>(GameEvent<T1, T2> gameEvent, Action<T1, T2> handler) =>
        TrackSubscription(gameEvent.Subscribe(handler));
}
