using System.Numerics;
using Jitter2;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The runtime's physics world over Jitter2, stepped single-threaded in the fixed phase (after the fixed
/// callbacks) so runs repeat exactly. One step:
/// <code>
/// 1. structural changes: colliders join bodies, shapes and masses are rebuilt, joints made or released
/// 2. push: moved nodes teleport static and dynamic bodies; kinematic bodies get the velocity that reaches their
///    target in one step; collected forces and springs become velocity changes
/// 3. Jitter steps (sub-steps per SubstepCount)
/// 4. pull: awake dynamic bodies write their pose into their nodes, parents before children
/// 5. trigger overlaps are tested (sleeping and static bodies included)
/// 6. callbacks: collision and trigger enter/exit, in the order they happened, on the main thread
/// </code>
/// Callbacks go to the components of the collider's object and of its body's object that are active and enabled;
/// objects with a pending destroy hear nothing. A callback may destroy, disable or create anything: removals send
/// exit callbacks for their contacts and overlaps, delivered in the same pass (removals outside a step: after the
/// next step).
/// <para>Queries (<see cref="Raycast"/>, <see cref="SphereCast"/>, <see cref="SphereCastAll"/>, <see cref="OverlapSphere(Vector3, float, List{Collider}, LayerMask, bool)"/>)
/// see bodies where the last step left them, plus colliders added since.</para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        PhysicsDeterminism.NoteWorldMade();
        _world = new World { SubstepCount = 2, AllowDeactivation = true };
        // Two sub-steps of three solver passes and one relaxation pass: sub-steps hold ragdoll limits and springs far
        // better than passes do (one sub-step of twice the passes let springs stretch and frozen bodies creep), and
        // past three passes a sub-step the game looked no different for ~10 % more of a frame.
        _world.SolverIterations = (3, 1);
        // Contacts keep the points found over the last steps, so a resting box still stands on four corners after a
        // few steps; building the extra points every step cost several per cent of a frame, mostly for flying bones.
        _world.EnableAuxiliaryContactPoints = false;
        JitterPairSet.StartSmall(_world.DynamicTree);
        LayerMatrix = new LayerMatrix();
        LayerMatrix.Changed += OnLayerMatrixChanged;
        var filter = new LayerFilter(LayerMatrix);
        _world.BroadPhaseFilter = filter;
        _world.DynamicTree.Filter = filter.FilterTreePair;
        // Replaces Jitter's default filter, which only concerns triangle meshes (the engine makes none).
        _world.NarrowPhaseFilter = new LockedAxesFilter();
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayFilter = AcceptsProxy;
        _sweepFilter = AcceptsProxy;
    }

    public Runtime Runtime { get; }

    /// <summary>Which layers collide with which; also filters triggers. Changes take effect at once.</summary>
    public LayerMatrix LayerMatrix { get; }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Jitter sub-steps per physics step: 2 keeps stacks and ragdoll limits steadier for about a third more cost.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per sub-step.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>Bodies at rest fall asleep and cost nothing until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Bodies in the world, implicit static bodies of lone colliders included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies Jitter is simulating right now (awake dynamic and moving kinematic ones).</summary>
    public int AwakeBodyCount => _world.RigidBodies.ActiveCount;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => _world;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        LayerMatrix.IgnoreLayerCollision(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => LayerMatrix.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Frame step 3, after the fixed callbacks.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        FlushStructure();
        ReleaseRetired();
        PushPoses(dt);
        ApplySprings(dt);
        _world.Step(dt, multiThread: false);
        StepCount++;
        PullPoses();
        ValidateSuspectContacts();
        UpdateTriggers();
        DeliverEvents();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }
}
