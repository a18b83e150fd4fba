using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Animation;

/// <summary>
/// A stage's worth of walking enemies: 30 humanoids of 11 bones, each with its own walking speed, optionally with a
/// flinch rig layer over the walk. Measures the animation step alone and a whole headless frame; the goal is no
/// allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class WalkingEnemiesBenchmark
{
    private const float FrameTime = 1f / 60f;
    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;

    [Params(30)]
    public int Enemies { get; set; }

    [Params(false, true)]
    public bool WithRig { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _host = new HeadlessHost(_runtime, FrameTime);
        var controller = EnemyController();
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = new GameObject($"enemy{i}");
            Humanoid.CreateSkeleton(enemy.Transform);
            var animator = enemy.AddComponent<Animator>(a => a.Controller = controller);
            animator.SetBool("Movement", true);
            animator.SetFloat("WalkingSpeed", 0.8f + 0.02f * i);
            if (WithRig)
            {
                enemy.AddComponent<RigLayer>(r =>
                {
                    r.SetBoneRotation(Humanoid.Spine, Euler.ToQuaternion(-25f, 10f, 0f));
                    r.SetBoneRotation(Humanoid.Head, Euler.ToQuaternion(-15f, 0f, 0f));
                    r.Weight = 0.3f;
                });
            }
        }
        _host.Step(30); // past the idle → walk blend, into steady walking
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AnimationStep() => _runtime.Animation.Evaluate();

    [Benchmark]
    public void WholeFrame() => _host.Step();

    private static AnimatorController EnemyController()
    {
        var controller = new AnimatorController("Enemy");
        controller.AddBool("Movement");
        controller.AddFloat("WalkingSpeed", 1f);
        var idle = controller.AddState("Idle", new PoseClipBuilder("Idle", 2f, loop: true)
            .Oscillate(Humanoid.Spine, new System.Numerics.Vector3(2f, 0f, 0f))
            .Build());
        var walk = controller.AddState("Walk", PoseClipBuilder.WalkCycle(30f, 1f), speedParameter: "WalkingSpeed");
        idle.AddTransition(walk, 0.2f).If("Movement");
        walk.AddTransition(idle, 0.2f).IfNot("Movement");
        return controller;
    }
}
