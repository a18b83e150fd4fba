/*
 * Builds, once on first use, the controller props share: Rest waits for the trigger that
 * DOBase.PlayAnimation sets, then the rise clip drives the prop's height and returns to Rest.
 */
using Skirmish.Engine.Animation;

namespace Skirmish.Game.Destructibles.Content;

/// <summary>The props' emergence: 1.5 m below its place up to it in 0.6 s, then the clip ends the emergence.</summary>
public static class PropAnimations
{
    public const float EmergenceLength = 0.6f;

    private static readonly Lazy<AnimatorController> _emergence = new(Build);

    public static AnimatorController Emergence => _emergence.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Prop");
        controller.AddTrigger("Emergence");
        var rest = controller.AddState("Rest", null);
        // The curve overshoots to 0.1 m at 0.45 s before settling at 0. "_offsetY" and
        // "StopAnimation" must match the names DOBase registers.
        var rise = controller.AddState("Emergence", new AnimationClip("Emergence", EmergenceLength)
            .AnimateField("", "_offsetY", new AnimationCurve(new Keyframe(0f, -1.5f), new Keyframe(0.45f, 0.1f), new Keyframe(EmergenceLength, 0f))
                .SmoothTangents())
            .AddEvent(EmergenceLength, "StopAnimation"));
        rest.AddTransition(rise).If("Emergence");
        rise.AddTransition(rest).WithExitTime(1f);
        return controller;
    }
}
