using System.Numerics;
using Skirmish.Engine.Animation;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The enemies' state machines and clips, authored in code and shared by every enemy: walking and standing, the two
/// appearances, the lob throw, the flinch, and the sheep and shark finishes with their timed events.
/// </summary>
public static class EnemyAnimations
{
    /// <summary>The appearance of ordinary levels: the body rises out of the ground.</summary>
    public const string EmergenceRise = "EmergenceAnimation_1";

    /// <summary>The appearance of boss levels: the body drops in from above and squashes on landing.</summary>
    public const string EmergenceDrop = "EmergenceAnimation_2";

    private static readonly Lazy<AnimatorController> _locomotion = new(BuildLocomotion);
    private static readonly Lazy<AnimatorController> _flinch = new(BuildFlinch);
    private static readonly Lazy<AnimatorController> _sheep = new(BuildSheep);
    private static readonly Lazy<AnimatorController> _shark = new(BuildShark);

    /// <summary>On the enemy's body (the skeleton root): idle, walk, appearances; an upper layer throws lobs.</summary>
    public static AnimatorController Locomotion => _locomotion.Value;

    /// <summary>On the enemy's root: drives the flinch rig's <c>_t</c> and <c>_animationIsPlaying</c>.</summary>
    public static AnimatorController Flinch => _flinch.Value;

    /// <summary>On the sheep finish object, whose child "Sheep" is the sheep.</summary>
    public static AnimatorController SheepFinish => _sheep.Value;

    /// <summary>On the shark finish object, whose child "Shark" is the shark.</summary>
    public static AnimatorController SharkFinish => _shark.Value;

    /// <summary>Spine and head pose the flinch blends in, on paths from the enemy's root.</summary>
    public static readonly (string Path, Vector3 Euler)[] FlinchPose =
    [
        ("Body/" + Humanoid.Spine, new Vector3(-25f, 10f, 0f)),
        ("Body/" + Humanoid.Head, new Vector3(-20f, -8f, 0f)),
        ("Body/" + Humanoid.UpperArmLeft, new Vector3(-30f, 0f, -20f)),
        ("Body/" + Humanoid.UpperArmRight, new Vector3(-30f, 0f, 20f)),
    ];

    private static AnimatorController BuildLocomotion()
    {
        var controller = new AnimatorController("Enemy");
        controller.AddFloat("WalkingSpeed", 1f);
        controller.AddBool("Movement");
        controller.AddTrigger("Shoot");
        controller.AddTrigger(EmergenceRise);
        controller.AddTrigger(EmergenceDrop);

        var idle = controller.AddState("Idle", new PoseClipBuilder("Idle", 2f, loop: true)
            .Oscillate(Humanoid.Spine, new Vector3(3f, 0f, 0f))
            .Oscillate(Humanoid.Head, new Vector3(0f, 6f, 0f), phase: 0.25f)
            .Oscillate(Humanoid.UpperArmLeft, new Vector3(4f, 0f, 0f), offsetDegrees: new Vector3(0f, 0f, -6f))
            .Oscillate(Humanoid.UpperArmRight, new Vector3(4f, 0f, 0f), offsetDegrees: new Vector3(0f, 0f, 6f))
            .Build());
        var walk = controller.AddState("Walk", PoseClipBuilder.WalkCycle(32f, 0.8f), speedParameter: "WalkingSpeed");
        var rise = controller.AddState("Rise", Rise());
        var drop = controller.AddState("Drop", Drop());
        idle.AddTransition(walk, 0.15f).If("Movement");
        walk.AddTransition(idle, 0.2f).IfNot("Movement");
        controller.BaseLayer.AddAnyStateTransition(rise).If(EmergenceRise);
        controller.BaseLayer.AddAnyStateTransition(drop).If(EmergenceDrop);
        rise.AddTransition(idle, 0.1f).WithExitTime(1f);
        drop.AddTransition(idle, 0.1f).WithExitTime(1f);

        var upper = controller.AddLayer("Upper");
        var rest = upper.AddState("Rest", null);
        var shoot = upper.AddState("Shoot", new PoseClipBuilder("Throw", 0.45f)
            .Key(Humanoid.UpperArmRight, 0f, 0f, 0f, 10f)
            .Key(Humanoid.UpperArmRight, 0.15f, 160f, 0f, 10f)
            .Key(Humanoid.UpperArmRight, 0.3f, -70f, 0f, 10f)
            .Key(Humanoid.UpperArmRight, 0.45f, 0f, 0f, 10f)
            .Key(Humanoid.Spine, 0f, 0f)
            .Key(Humanoid.Spine, 0.15f, 10f, -15f)
            .Key(Humanoid.Spine, 0.3f, -12f, 10f)
            .Key(Humanoid.Spine, 0.45f, 0f)
            .Build());
        upper.AddAnyStateTransition(shoot).If("Shoot");
        shoot.AddTransition(rest, 0.1f).WithExitTime(1f);
        return controller;
    }

    /// <summary>The body node rises from 1.9 m underground with a slight overshoot.</summary>
    private static AnimationClip Rise() => new AnimationClip("Rise", 0.6f)
        .AnimatePosition("", null, new AnimationCurve(new Keyframe(0f, -1.9f), new Keyframe(0.45f, 0.08f), new Keyframe(0.6f, 0f))
            .SmoothTangents(), null);

    /// <summary>Falls from 8 m, squashes on landing and springs back.</summary>
    private static AnimationClip Drop() => new AnimationClip("Drop", 0.75f)
        .AnimatePosition("", null, new AnimationCurve(new Keyframe(0f, 8f, 0f, 0f), new Keyframe(0.4f, 0f, -40f, 0f), new Keyframe(0.75f, 0f)), null)
        .AnimateScale("",
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(0.48f, 1.25f), new Keyframe(0.75f, 1f)).SmoothTangents(),
            new AnimationCurve(new Keyframe(0f, 1.1f), new Keyframe(0.4f, 1f), new Keyframe(0.48f, 0.7f), new Keyframe(0.75f, 1f)).SmoothTangents(),
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(0.48f, 1.25f), new Keyframe(0.75f, 1f)).SmoothTangents());

    private static AnimatorController BuildFlinch()
    {
        var controller = new AnimatorController("Flinch");
        controller.AddTrigger("Animation");
        var idle = controller.AddState("Idle", null);
        var flinch = controller.AddState("Flinch", new AnimationClip("Flinch", 0.35f)
            .AnimateField("", "_t", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(0.35f, 0f)).SmoothTangents())
            .AnimateField("", "_animationIsPlaying", new AnimationCurve(Keyframe.Step(0f, 1f), Keyframe.Step(0.35f, 0f))));
        idle.AddTransition(flinch).If("Animation");
        flinch.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// 0.05 s the enemy vanishes and the sheep appears, 0.1 s it leaves the enemy, 0.35 s the enemy counts as
    /// destroyed; two hops backwards, then at 1.6 s the pop and at 1.65 s the sheep is gone.
    /// </summary>
    private static AnimatorController BuildSheep()
    {
        var clip = new AnimationClip("Sheep", 1.7f)
            .AnimateActive("Sheep", (0f, false), (0.05f, true))
            .AnimatePosition("Sheep", null,
                new AnimationCurve(new Keyframe(0.05f, 0f), new Keyframe(0.4f, 0.7f), new Keyframe(0.75f, 0f), new Keyframe(1.1f, 0.7f),
                    new Keyframe(1.45f, 0f)).SmoothTangents(),
                AnimationCurve.Linear(0.05f, 0f, 1.45f, -2.4f))
            .AnimateUniformScale("Sheep", new AnimationCurve(new Keyframe(0.05f, 0.3f), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f),
                new Keyframe(1.45f, 1f), new Keyframe(1.6f, 1.4f)).SmoothTangents())
            .AddEvent(0.05f, "TurnOffEnemy")
            .AddEvent(0.1f, "SetParentNull")
            .AddEvent(0.35f, "DestroyEvent")
            .AddEvent(1.6f, "PlayEffect")
            .AddEvent(1.65f, "Destroy");
        return Finish("SheepFinish", clip);
    }

    /// <summary>
    /// The shark rises from the floor (0–0.3 s), leaves the enemy at 0.3 s, swallows it at 0.35 s, counts it at
    /// 0.4 s and dives out of sight by 0.9 s.
    /// </summary>
    private static AnimatorController BuildShark()
    {
        var clip = new AnimationClip("Shark", 1f)
            .AnimateActive("Shark", (0f, true), (0.95f, false))
            .AnimatePosition("Shark", null,
                new AnimationCurve(new Keyframe(0f, -2.2f), new Keyframe(0.3f, 0.4f), new Keyframe(0.5f, 0.2f), new Keyframe(0.9f, -2.4f))
                    .SmoothTangents(), null)
            .AnimateRotation("Shark", new AnimationCurve(new Keyframe(0f, -70f), new Keyframe(0.3f, -20f), new Keyframe(0.5f, 20f),
                new Keyframe(0.9f, 80f)).SmoothTangents(), null, null)
            .AddEvent(0.3f, "SetParentNull")
            .AddEvent(0.35f, "TurnOffEnemy")
            .AddEvent(0.4f, "DestroyEvent");
        return Finish("SharkFinish", clip);
    }

    private static AnimatorController Finish(string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.AddTrigger("Activate");
        var wait = controller.AddState("Wait", null);
        var finish = controller.AddState("Finish", clip);
        wait.AddTransition(finish).If("Activate");
        return controller;
    }
}
