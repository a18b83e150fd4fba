namespace Skirmish.Engine.Animation;

/// <summary>Evaluates every animation controller (frame step 6, after waits and before the late phase).</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    internal void Evaluate() { }
}
