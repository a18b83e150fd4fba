/*
 * Spawns, destroys and steps bodies and colliders in a headless scene, and checks that the engine
 * reuses the objects behind them without carrying old state over. Most tests follow one path:
 * spawn, step so the body registers, destroy, step again so its wrapper or shape becomes spare,
 * then spawn a newcomer. Reference identity proves the reuse happened; motion, contacts, ray casts
 * and garbage collection then show whether anything of the old owner remains. The steps between
 * destroying and spawning matter, because a spare is not handed out within the same frame.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>The wrappers of departed bodies are taken up by new ones; nothing of the old body may show through.</summary>
[Collection("Runtime")]
public sealed class SpareBodyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, so every test starts with a scene that has
    /// no spares from another one.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void DepartedBodysWrapper_WaitsForTheNextStep_ThenGoesToTheNextNewBody()
    {
        var first = _scene.Box("first", new Vector3(0f, 5f, 0f));
        _scene.Steps(1);
        var wrapper = first.Body!;

        GameObject.Destroy(first.GameObject);
        // Carries out the destroy without stepping the physics, so the next box is spawned while
        // the wrapper is still waiting.
        _scene.Runtime.Lifecycle.ProcessDestroys();
        var sameFrame = _scene.Box("same frame", new Vector3(3f, 5f, 0f));
        _scene.World.Raycast(new Vector3(3f, 9f, 0f), -Vector3.UnitY, 9f, LayerMask.All, out _); // flushes: it gets a body now
        Assert.NotSame(wrapper, sameFrame.Body);

        _scene.Steps(1);
        var later = _scene.Box("later", new Vector3(-3f, 5f, 0f));
        _scene.Steps(1);
        Assert.Same(wrapper, later.Body);
        Assert.Same(later.GetComponent<BoxCollider>(), wrapper.Shapes.Single().Collider);
    }

    /// <summary>
    /// Each name must match a case in Depart; an unknown one would destroy nothing and the
    /// comparison would pass without testing anything.
    /// </summary>
    public static TheoryData<string> Departures => new() { "moved kinematic", "offset and dragged", "jointed pair", "hidden then destroyed" };

    // A box dropped with a spin onto the floor lands the same, to the last bit, whatever left the world before it came.
    [Theory]
    [MemberData(nameof(Departures))]
    public void NewBodyAfterADeparture_MovesExactlyAsInAWorldWhereNothingLeft(string departure)
    {
        // The baseline world loses nothing. Depart also runs extra steps before the probe arrives,
        // so the result must not depend on how long the world has been running either.
        var expected = DropProbe(scene => { });
        var actual = DropProbe(scene => Depart(scene, departure));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void JointPartnerTakenUpAgain_CollidesWithTheBodyItWasJointedTo()
    {
        var anchor = _scene.Box("anchor", new Vector3(0f, 0f, 0f));
        anchor.IsKinematic = true;
        var partner = _scene.Box("partner", new Vector3(0f, 0f, 0.5f));
        partner.GameObject.AddComponent<CharacterJoint>(j => j.ConnectedBody = anchor); // collision between them off
        _scene.Steps(2);
        var wrapper = partner.Body!;

        GameObject.Destroy(partner.GameObject);
        _scene.Steps(2);
        var faller = _scene.Box("faller", new Vector3(0f, 3f, 0f));
        _scene.Seconds(2f);

        // Without this the test could pass on a fresh body, which never had its collisions with
        // the anchor switched off.
        Assert.Same(wrapper, faller.Body);
        // Box centres one unit apart means resting on top; a leftover exclusion from the joint
        // would let it drop through, far below 0.9.
        Assert.InRange(faller.Transform.Position.Y, 0.9f, 1.1f); // it rests on the anchor
    }

    [Fact]
    public void DestroyedCollidersShape_GoesToTheNextCollider_WhichQueriesAndTriggersReportAsItself()
    {
        var old = _scene.StaticBox("old", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true);
        _scene.Steps(1);
        var shape = old.GetComponent<BoxCollider>()!.Shape!;

        GameObject.Destroy(old);
        _scene.Steps(2);
        var zone = _scene.StaticBox("zone", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = _scene.Ball("ball", new Vector3(4f, 4f, 0f), 0.3f);
        // Long enough for the ball to fall right through the zone, which spans y 0 to 2: it enters
        // with its centre near 2.3 and leaves near -0.3.
        _scene.Seconds(1.5f);

        Assert.Same(shape, zone.GetComponent<BoxCollider>()!.Shape);
        Assert.Contains("trigger-enter:ball", zoneLog.Entries);
        Assert.Contains("trigger-exit:ball", zoneLog.Entries);
        // The old box's place must be empty now, even with triggers included.
        Assert.False(_scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.All, out _, includeTriggers: true));
        Assert.True(_scene.World.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.All, out var hit, includeTriggers: true));
        Assert.Same(zone.GetComponent<BoxCollider>(), hit.Collider);
        // The zone's top is at 1 + 1 = 2, so a ray from y 5 meets it after 3.
        Assert.InRange(hit.Distance, 2.9f, 3.1f);
    }

    [Fact]
    public void DestroyedObject_IsNotKeptAliveByTheWrappersItLeft()
    {
        // Spawning in a separate method keeps strong references to the object out of this method's
        // locals.
        var gone = SpawnAndDestroy();
        _scene.Steps(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers outlive the first collection; the second takes what they held on
        // to.
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _), "a destroyed object is still reachable through a spare body or shape");
    }

    private WeakReference<GameObject> SpawnAndDestroy()
    {
        var box = _scene.Box("box", new Vector3(0f, 5f, 0f));
        var lone = _scene.StaticBox("lone", new Vector3(3f, 0f, 0f), Vector3.One);
        box.GameObject.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
        _scene.Steps(2);
        // Joins the static box to the hierarchy about to be destroyed, after each has been
        // registered on its own.
        lone.Transform.SetParent(box.Transform);
        GameObject.Destroy(box.GameObject);
        _scene.Steps(1);
        return new WeakReference<GameObject>(box.GameObject);
    }

    /// <summary>
    /// Runs in a scene of its own and returns position and Euler angles for each of 100 steps, 200
    /// entries in order. Uneven sides, an off-centre start and a spin make leftover inertia,
    /// damping or velocity show up in the path.
    /// </summary>
    private static List<Vector3> DropProbe(Action<PhysicsScene> before)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Steps(2);
        before(scene);
        var probe = scene.Box("probe", new Vector3(0.2f, 3f, -0.1f), new Vector3(1f, 0.5f, 0.8f), mass: 2f);
        // Only linear drag is set; angular drag stays at its default, so a value left by a
        // departed body would change the spin.
        probe.Drag = 0.3f;
        probe.AngularVelocity = new Vector3(1f, 2f, 0.5f);
        var poses = new List<Vector3>();
        for (var i = 0; i < 100; i++)
        {
            scene.Steps(1);
            poses.Add(probe.Transform.Position);
            poses.Add(probe.Transform.EulerAngles);
        }
        return poses;
    }

    private static void Depart(PhysicsScene scene, string departure)
    {
        // Far from the probe's drop near the origin, so the departing bodies cannot touch it.
        var far = new Vector3(30f, 2f, 30f);
        switch (departure)
        {
            case "moved kinematic":
                var mover = scene.Box("mover", far);
                mover.IsKinematic = true;
                scene.Steps(1);
                mover.MovePosition(far + new Vector3(1f, 0f, 0f));
                scene.Steps(1);
                GameObject.Destroy(mover.GameObject);
                break;
            case "offset and dragged":
                var go = new GameObject("offset");
                go.Transform.Position = far;
                go.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(2f, 1f, 1f);
                    // Shifts the box off its object's origin, so the body's centre of mass and the
                    // transform's position differ.
                    c.Center = new Vector3(1.5f, 0.5f, 0f);
                });
                go.AddComponent<Rigidbody>(r =>
                {
                    r.Drag = 4f;
                    r.AngularDrag = 2f;
                    r.Mass = 7f;
                });
                scene.Steps(5);
                GameObject.Destroy(go);
                break;
            case "jointed pair":
                var a = scene.Box("a", far);
                var b = scene.Box("b", far + new Vector3(0f, 0f, 1f));
                b.GameObject.AddComponent<CharacterJoint>(j => j.ConnectedBody = a);
                scene.Steps(5);
                GameObject.Destroy(a.GameObject);
                GameObject.Destroy(b.GameObject);
                break;
            case "hidden then destroyed":
                var hidden = scene.Box("hidden", far);
                scene.Steps(2);
                // Takes the body out by deactivation first, with a step in between, so the destroy
                // meets an object already hidden.
                hidden.GameObject.SetActive(false);
                scene.Steps(1);
                GameObject.Destroy(hidden.GameObject);
                break;
        }
        // Lets the destroys go through and the wrappers become spare before the probe is spawned.
        scene.Steps(2);
    }
}
