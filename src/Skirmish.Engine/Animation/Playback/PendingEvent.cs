namespace Skirmish.Engine.Animation.Playback;

/// <summary>A clip event due this evaluation, delivered after the pose is written.</summary>
internal readonly record struct PendingEvent(AnimationEventHandlers Handlers, AnimationEvent Event);
