/*
 * Provides the shared scene and callback recorder for the physics tests. PhysicsScene owns a
 * Runtime and a HeadlessHost that advances it by a fixed frame time; its builders create game
 * objects, and Steps or Seconds then moves the simulation on. ContactLog is added to an object to
 * write down the callbacks it receives, and CollisionInfo keeps the details of a collision after
 * the callback has returned.
 */
using System.Numerics;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>A runtime stepped one physics step per frame, with small builders for bodies and colliders.</summary>
public sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Frame time handed to the host, in seconds; Seconds divides by the same value, so 1 s is 50
    /// steps.
    /// </summary>
    public const float Step = 1f / 50f;

    public PhysicsScene()
    {
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime, Step);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PhysicsWorld World => Runtime.Physics;

    public void Steps(int count) => Host.Step(count);

    /// <summary>
    /// Rounds instead of truncating, as the division can land just under a whole number and would
    /// then lose a step. 0.5 s gives 25 steps.
    /// </summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Step));

    public GameObject Floor(int layer = 0)
    {
        var floor = new GameObject("floor") { Layer = layer };
        // Half of the 1 m thickness below zero, which puts the top face at y = 0; tests rely on
        // that for resting heights.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
        return floor;
    }

    /// <summary>
    /// A null size means a unit cube; Vector3.One cannot be a default argument because it is not a
    /// compile-time constant.
    /// </summary>
    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        return go.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Without a Rigidbody the box never falls, and a ray that hits it reports no body.
    /// </summary>
    public GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return go;
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Records physics callbacks as "kind:other" strings, and collision details as copied values.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Kept in the order the callbacks arrive, so tests can compare the whole sequence.
    /// </summary>
    public readonly List<string> Entries = new();
    public readonly List<CollisionInfo> Collisions = new();
    public Action<ContactLog>? OnEnterAction;

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Recorded before OnEnterAction runs, so the action already finds this event in the log
        // even if it destroys or changes something.
        Entries.Add($"enter:{collision.GameObject.Name}");
        // The vectors are values frozen at this moment, but the Transform is a reference and goes
        // on following the other object.
        Collisions.Add(new CollisionInfo(collision.GameObject.Name, collision.ThisCollider.GameObject.Name, collision.Point,
            collision.Normal, collision.RelativeVelocity, collision.Transform));
        OnEnterAction?.Invoke(this);
    }

    protected internal override void OnCollisionExit(Collision collision) => Entries.Add($"exit:{collision.GameObject.Name}");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entries.Add($"trigger-enter:{other.GameObject.Name}");
        OnEnterAction?.Invoke(this);
    }

    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"trigger-exit:{other.GameObject.Name}");
}

/// <summary>What a collision callback saw (the world reuses its collision object, so tests keep copies).</summary>
public sealed record CollisionInfo(string Other, string Self, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, Transform OtherTransform);
