using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>Offers clip-event operations and records each call as "name@seconds" of real time, plus what it saw.</summary>
public sealed class EventProbe : Component, IAnimationEvents
{
    public List<string> Calls { get; } = new();
    public List<float> PositionsSeen { get; } = new();
    public Action? OnPing;

    public void RegisterAnimationEvents(AnimationEventRegistry events)
    {
        events.Add("Ping", Ping);
        events.Add("Amount", (float value) => Calls.Add($"Amount={value}"));
        events.Add("Say", (string? text) => Calls.Add($"Say={text}"));
    }

    public void Ping()
    {
        Calls.Add($"Ping@{Runtime.Time.RealTimeSinceStartup:0.###}");
        PositionsSeen.Add(Transform.LocalPosition.X);
        OnPing?.Invoke();
    }
}
