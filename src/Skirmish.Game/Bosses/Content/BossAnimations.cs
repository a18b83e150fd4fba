/*
 * Builds the boss's animator controller in code and shares it through one lazily created instance,
 * which BossContent assigns to the animator on the boss's body. BossAnimator drives it: each
 * update it sets the two bools from BossMovement, and StartCall fires the trigger. The call clip
 * carries an event that leads back to BossAnimator's PlayCallSound.
 */
using System.Numerics;
using Skirmish.Engine.Animation;

namespace Skirmish.Game.Bosses.Content;

/// <summary>
/// The boss's state machine on its body (the skeleton root): a heavy idle, a slow stomping walk while it charges,
/// a run between boss points, and the call, a chest-out roar whose clip plays the roar sound as the arms go up.
/// </summary>
public static class BossAnimations
{
    /// <summary>
    /// These three names must equal the literals that BossAnimator hashes; renaming one here alone
    /// would cut the link between them.
    /// </summary>
    public const string Walking = "Walking";
    public const string Running = "Running";
    public const string Call = "Call";

    /// <summary>When the call clip plays its sound: as the arms reach the top.</summary>
    public const float CallSoundTime = 0.3f;

    /// <summary>
    /// Must stay above 1, the time of the held pose in CallClip, because this is when the last pose
    /// is set.
    /// </summary>
    public const float CallLength = 1.4f;

    private static readonly Lazy<AnimatorController> _controller = new(Build);

    public static AnimatorController Controller => _controller.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Boss");
        controller.AddBool(Walking);
        controller.AddBool(Running);
        controller.AddTrigger(Call);

        // The offsets are the stance the sway moves around; CallClip starts and ends with the same
        // spine and arm angles, so blending between the two moves those joints little.
        var idle = controller.AddState("Idle", new PoseClipBuilder("Idle", 2.4f, loop: true)
            .Oscillate(Humanoid.Spine, new Vector3(2.5f, 0f, 0f), offsetDegrees: new Vector3(8f, 0f, 0f))
            .Oscillate(Humanoid.Head, new Vector3(3f, 5f, 0f), phase: 0.3f, offsetDegrees: new Vector3(-6f, 0f, 0f))
            .Oscillate(Humanoid.UpperArmLeft, new Vector3(3f, 0f, 0f), offsetDegrees: new Vector3(-8f, 0f, -14f))
            .Oscillate(Humanoid.UpperArmRight, new Vector3(3f, 0f, 0f), offsetDegrees: new Vector3(-8f, 0f, 14f))
            .Oscillate(Humanoid.LowerArmLeft, new Vector3(2f, 0f, 0f), offsetDegrees: new Vector3(-25f, 0f, 0f))
            .Oscillate(Humanoid.LowerArmRight, new Vector3(2f, 0f, 0f), offsetDegrees: new Vector3(-25f, 0f, 0f))
            .Build());
        var walk = controller.AddState("Walk", PoseClipBuilder.WalkCycle(24f, 1.3f, "Stomp"));
        var run = controller.AddState("Run", PoseClipBuilder.WalkCycle(42f, 0.62f, "Run"));
        var call = controller.AddState("Call", CallClip());

        // BossMovement never reports charging and travelling together, so at most one bool is true
        // and the walk and run transitions do not compete.
        idle.AddTransition(walk, 0.2f).If(Walking);
        idle.AddTransition(run, 0.15f).If(Running);
        walk.AddTransition(run, 0.15f).If(Running);
        run.AddTransition(walk, 0.2f).If(Walking);
        // Idle needs both bools off; with only Walking tested, a switch from charging to
        // travelling could drop into idle instead of run.
        walk.AddTransition(idle, 0.25f).IfNot(Walking).IfNot(Running);
        run.AddTransition(idle, 0.25f).IfNot(Walking).IfNot(Running);
        // Starts from any state, so a call can interrupt walking or running; afterwards the boss
        // passes through idle, and the bools pick the next state.
        controller.BaseLayer.AddAnyStateTransition(call, 0.15f).If(Call);
        call.AddTransition(idle, 0.25f).WithExitTime(1f);
        return controller;
    }

    /// <summary>Leans back, throws both arms up and roars, holds it, then settles.</summary>
    private static AnimationClip CallClip()
    {
        // Shared by both raised poses, which add small offsets: the left arm goes from (-150, 0,
        // -30) at 0.3 to (-140, 0, -34) at 1, and the right mirrors it in z.
        var up = new Vector3(-150f, 0f, 0f);
        return new PoseClipBuilder("Call", CallLength)
            .Pose(0f,
                (Humanoid.Spine, new Vector3(8f, 0f, 0f)), (Humanoid.Head, Vector3.Zero),
                (Humanoid.UpperArmLeft, new Vector3(-8f, 0f, -14f)), (Humanoid.UpperArmRight, new Vector3(-8f, 0f, 14f)),
                (Humanoid.LowerArmLeft, new Vector3(-25f, 0f, 0f)), (Humanoid.LowerArmRight, new Vector3(-25f, 0f, 0f)))
            .Pose(CallSoundTime,
                (Humanoid.Spine, new Vector3(-18f, 0f, 0f)), (Humanoid.Head, new Vector3(-28f, 0f, 0f)),
                (Humanoid.UpperArmLeft, up + new Vector3(0f, 0f, -30f)), (Humanoid.UpperArmRight, up + new Vector3(0f, 0f, 30f)),
                (Humanoid.LowerArmLeft, new Vector3(-35f, 0f, 0f)), (Humanoid.LowerArmRight, new Vector3(-35f, 0f, 0f)))
            .Pose(1f,
                (Humanoid.Spine, new Vector3(-14f, 0f, 0f)), (Humanoid.Head, new Vector3(-22f, 0f, 0f)),
                (Humanoid.UpperArmLeft, up + new Vector3(10f, 0f, -34f)), (Humanoid.UpperArmRight, up + new Vector3(10f, 0f, 34f)),
                (Humanoid.LowerArmLeft, new Vector3(-45f, 0f, 0f)), (Humanoid.LowerArmRight, new Vector3(-45f, 0f, 0f)))
            .Pose(CallLength,
                (Humanoid.Spine, new Vector3(8f, 0f, 0f)), (Humanoid.Head, Vector3.Zero),
                (Humanoid.UpperArmLeft, new Vector3(-8f, 0f, -14f)), (Humanoid.UpperArmRight, new Vector3(-8f, 0f, 14f)),
                (Humanoid.LowerArmLeft, new Vector3(-25f, 0f, 0f)), (Humanoid.LowerArmRight, new Vector3(-25f, 0f, 0f)))
            .Event(CallSoundTime, nameof(BossAnimator.PlayCallSound))
            .Build();
    }
}
