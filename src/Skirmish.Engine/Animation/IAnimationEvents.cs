namespace Skirmish.Engine.Animation;

/// <summary>
/// A component on an animator's object that offers operations to clip events. It is asked once per binding to register
/// them by name; every component registering a name is called when an event of that name fires.
/// <code>public void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(nameof(Shake), Shake);</code>
/// </summary>
public interface IAnimationEvents
{
    void RegisterAnimationEvents(AnimationEventRegistry events);
}
