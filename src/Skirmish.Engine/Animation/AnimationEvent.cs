namespace Skirmish.Engine.Animation;

/// <summary>
/// A named call at a clip time. The animator delivers it to the operation of that name registered by components of its
/// own object (<see cref="IAnimationEvents"/>), with the argument when the operation takes one.
/// </summary>
public sealed record AnimationEvent(float Time, string Name, float FloatArgument = 0f, string? StringArgument = null);
