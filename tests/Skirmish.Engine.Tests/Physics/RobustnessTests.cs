using System.Numerics;
using Jitter2.LinearMath;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>Nothing that is not a number reaches the solver, and nothing the solver breaks reaches the nodes.</summary>
[Collection("Runtime")]
public sealed class RobustnessTests : IDisposable
{
    private const float WalkSpeed = 1f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A 70 kg walker locked in height and turn, like an enemy's root body, standing at <paramref name="position"/>.</summary>
    private Rigidbody Walker(Vector3 position)
    {
        var go = new GameObject("walker");
        go.Transform.Position = position;
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        return go.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 70f;
            b.UseGravity = false;
            b.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        });
    }

    // A stage's floor flies in from below while the walker stands on it: each step the floor rises into the walker's
    // feet, a contact the walker can answer only along the height it is locked in. Solved anyway, it threw the walker
    // sideways at hundreds of m/s (10^9 in a level), on to positions whose collisions came out NaN.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(37f, true)]
    [InlineData(37f, false)]
    public void HeightLockedWalker_FloorRisingIntoIt_KeepsItsWalkingSpeed(float floorYaw, bool snappedToFloor)
    {
        var floor = _scene.StaticBox("floor", new Vector3(0f, -3.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, floorYaw * MathF.PI / 180f);
        var walker = Walker(new Vector3(0.3f, -3f, 0.2f));

        var fastest = 0f;
        for (var i = 0; i < 40; i++)
        {
            walker.Velocity = new Vector3(WalkSpeed, 0f, 0f);
            var top = floor.Transform.Position.Y + 0.5f;
            if (snappedToFloor) walker.Transform.Position = walker.Transform.Position with { Y = top };
            if (top < 0f) floor.Transform.Position += new Vector3(0f, MathF.Min(0.3f, -top), 0f);
            _scene.Steps(1);
            fastest = MathF.Max(fastest, walker.Velocity.Length());
        }

        Assert.InRange(fastest, 0f, WalkSpeed * 1.01f);
        Assert.InRange(walker.Transform.Position.X, 0.3f + 0.7f, 0.3f + 0.9f);
    }

    // An enemy backing out of a chest it overlapped, on the stage's centre line, turned by a hair: the contact normal
    // came out of the narrow phase as (2e-7, -3e-14, -1). Jitter keeps a contact's friction direction from step to
    // step by taking the normal out of it, which left it along the locked height but for 6e-21 sideways; the
    // response along it underflowed to a denormal, the solver divided by it, and the walker turned to NaN.
    // Noise is taken off the normal of any contact a locked body makes, and real directions are left alone.
    [Theory]
    [InlineData(2.1666486e-07f, -2.6489758e-14f, -1f, 0f, 0f, -1f)]
    [InlineData(-5.4173576e-08f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(0.6f, 3e-9f, -0.8f, 0.6f, 0f, -0.8f)]
    [InlineData(0.6f, 0.001f, -0.8f, 0.6f, 0.001f, -0.8f)]
    public void ContactNormalsOfALockedWalker_LoseTheirFloatNoise(float x, float y, float z, float ex, float ey, float ez)
    {
        var walker = Walker(new Vector3(0f, 0f, 89.5f));
        var chest = _scene.Box("chest", new Vector3(0f, 0.425f, 89.8f), new Vector3(1.1f, 0.85f, 0.7f), mass: 20f);
        chest.IsKinematic = true;
        _scene.Steps(1);
        var filter = new LockedAxesFilter();
        var pointA = new JVector(0f, 0.5f, 89.45f);
        var pointB = new JVector(0f, 0.5f, 89.5f);
        var normal = new JVector(x, y, z);
        var penetration = 0.05f;

        filter.Filter(chest.Body!.Body.Shapes[0], walker.Body!.Body.Shapes[0], ref pointA, ref pointB, ref normal, ref penetration);

        var expected = Vector3.Normalize(new Vector3(ex, ey, ez));
        Assert.Equal(expected.X, normal.X, 6);
        Assert.Equal(expected.Y, normal.Y, 6);
        Assert.Equal(expected.Z, normal.Z, 6);
        if (ex == 0f) Assert.Equal(0f, normal.X); // exactly: a friction direction built from it keeps no trace
        if (ey == 0f) Assert.Equal(0f, normal.Y);
    }

    [Fact]
    public void HeightLockedWalker_WalkingIntoAWall_IsStoppedByIt()
    {
        _scene.StaticBox("wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var walker = Walker(Vector3.Zero);

        for (var i = 0; i < 100; i++)
        {
            walker.Velocity = new Vector3(2f, 0f, 0f);
            _scene.Steps(1);
        }

        Assert.InRange(walker.Transform.Position.X, 1.1f, 1.16f);
        Assert.Equal(0f, walker.Transform.Position.Y, 4);
    }

    [Fact]
    public void BodyTheSolverBreaks_IsPutBackAtItsLastPoseStopped_AndReportedOnce()
    {
        _scene.Floor();
        var broken = _scene.Box("broken", new Vector3(0f, 3f, 0f));
        var neighbour = _scene.Box("neighbour", new Vector3(0f, 1.5f, 0f));
        var bystander = _scene.Ball("bystander", new Vector3(5f, 3f, 0f));
        _scene.Steps(5);
        var lastPose = broken.Transform.Position;
        var error = new StringWriter();
        var previousError = Console.Error;
        Console.SetError(error);
        try
        {
            // What a blown-up constraint leaves behind inside the solver; no public setter lets it in.
            broken.Body!.Body.Velocity = new JVector(float.NaN, 0f, 0f);
            _scene.Steps(1);
            Assert.Equal(lastPose, broken.Transform.Position);
            Assert.Equal(Vector3.Zero, broken.Velocity);

            broken.Body!.Body.AngularVelocity = new JVector(0f, float.PositiveInfinity, 0f);
            _scene.Seconds(1f);
        }
        finally
        {
            Console.SetError(previousError);
        }

        Assert.True(broken.Transform.Position.IsFinite() && broken.Transform.Rotation.IsFinite());
        Assert.True(neighbour.Transform.Position.IsFinite() && neighbour.Transform.Rotation.IsFinite());
        Assert.Equal(0.5f, bystander.Transform.Position.Y, 1);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("'broken'", line);
    }

    [Fact]
    public void VelocityAndMoveTargets_ThatAreNotNumbers_AreIgnored()
    {
        var box = _scene.Box("box", new Vector3(0f, 3f, 0f));
        box.UseGravity = false;
        box.Velocity = new Vector3(1f, 0f, 0f);
        box.AngularVelocity = new Vector3(0f, 1f, 0f);
        var mover = _scene.Box("mover", new Vector3(3f, 3f, 0f));
        mover.IsKinematic = true;

        box.Velocity = new Vector3(float.NaN, 0f, 0f);
        box.AngularVelocity = new Vector3(0f, float.NegativeInfinity, 0f);
        mover.MovePosition(new Vector3(float.NaN, 3f, 0f));
        mover.MoveRotation(default);
        _scene.Steps(10);

        Assert.Equal(new Vector3(1f, 0f, 0f), box.Velocity, new Vector3Comparer(1e-4f));
        Assert.True(box.Transform.Position.IsFinite() && box.Transform.Rotation.IsFinite());
        Assert.Equal(new Vector3(3f, 3f, 0f), mover.Transform.Position);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
    }
}
