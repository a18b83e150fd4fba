/*
 * Checks which trigger events reach each side of an overlap, and when, by comparing the text
 * entries that a `ContactLog` on each object collects. Tests place overlapping or approaching
 * shapes in `_scene`, attach the logs before stepping, advance the world and compare the complete
 * lists, so a duplicate or missing event fails as surely as a wrong one. Entries read as an event
 * kind followed by the other object's name. Each test has its own scene, disposed afterwards.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void StaticTrigger_SeesABodyEnter_StayWhileAsleep_AndLeaveWhenRemoved()
    {
        _scene.Floor();
        // The zone spans y = 0 to 2, directly on the floor, so the falling ball enters it before
        // landing.
        var zone = _scene.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = _scene.Ball("ball", new Vector3(0f, 4f, 0f));
        var ballLog = ball.AddComponent<ContactLog>();

        _scene.Seconds(1f);
        Assert.Equal(new[] { "trigger-enter:ball" }, zoneLog.Entries);
        // Sorting removes any dependence on the order in which floor contact and trigger entry are
        // reported.
        Assert.Equal(new[] { "enter:floor", "trigger-enter:zone" }, ballLog.Entries.Order());

        _scene.Seconds(5f); // the ball falls asleep inside and stays reported
        Assert.True(ball.IsSleeping);
        Assert.Equal(new[] { "trigger-enter:ball" }, zoneLog.Entries);
        Assert.Equal(1, _scene.World.TriggerOverlapCount);

        ball.Enabled = false;
        // The exit is checked after a step has run with the ball's body disabled.
        _scene.Steps(1);
        Assert.Equal(new[] { "trigger-enter:ball", "trigger-exit:ball" }, zoneLog.Entries);
    }

    [Fact]
    public void KinematicTrigger_MovingThroughStaticWall_EntersAndLeaves()
    {
        var wallLog = _scene.StaticBox("wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f)).AddComponent<ContactLog>();
        var shot = new GameObject("shot");
        shot.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        var body = shot.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var shotLog = shot.AddComponent<ContactLog>();

        // -1 means not entered yet; 0 would be a valid iteration.
        var entered = -1;
        for (var i = 0; i < 50; i++)
        {
            // Positions advance by 0.25 up to 12.25, well past the wall's far face at 5.5. Several
            // steps overlap the wall, yet the logs must hold one enter and one exit.
            body.MovePosition(new Vector3(0f, 0f, i * 0.25f));
            _scene.Steps(1);
            if (entered < 0 && shotLog.Entries.Count > 0) entered = i;
        }

        Assert.Equal(new[] { "trigger-enter:wall", "trigger-exit:wall" }, shotLog.Entries);
        Assert.Equal(new[] { "trigger-enter:shot", "trigger-exit:shot" }, wallLog.Entries);
        // Touching starts at 4.5 - 0.2 = 4.3. Of the sampled positions, 4.25 and 4.5 lie in the
        // range, so entry may be reported one sample early but not late.
        Assert.InRange(entered * 0.25f, 4.2f, 4.6f); // wall face at 4.5, sphere radius 0.2
    }

    [Fact]
    public void TriggerCollider_MakesNoContactAndPushesNothing()
    {
        _scene.StaticBox("ghost-floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var box = _scene.Box("box", new Vector3(0f, 1f, 0f));
        var log = box.AddComponent<ContactLog>();

        _scene.Seconds(1f);

        // The slab's top is at y = 0, so a solid one would hold the box at 0.5. Falling below -1
        // takes its centre right through.
        Assert.True(box.Transform.Position.Y < -1f);
        // The prefix test does not match `trigger-enter:`, which is expected on the next line.
        Assert.DoesNotContain(log.Entries, e => e.StartsWith("enter:"));
        Assert.Contains("trigger-enter:ghost-floor", log.Entries);
    }

    [Fact]
    public void DisablingTheTrigger_SendsExitToBothSides()
    {
        var zone = _scene.StaticBox("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = _scene.Box("box", Vector3.Zero);
        // Keeps the box inside the zone, so the exit can come from nothing but the disabled
        // collider.
        box.UseGravity = false;
        var boxLog = box.AddComponent<ContactLog>();
        _scene.Steps(2);

        // The collider alone is disabled; both objects stay active and their logs can still
        // receive the exit.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        _scene.Steps(1);

        Assert.Equal(new[] { "trigger-enter:box", "trigger-exit:box" }, zoneLog.Entries);
        Assert.Equal(new[] { "trigger-enter:zone", "trigger-exit:zone" }, boxLog.Entries);
    }

    [Fact]
    public void TwoStaticColliders_NeverPair_EvenWhenOneIsATrigger()
    {
        var zoneLog = _scene.StaticBox("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<ContactLog>();
        // The rock lies wholly inside the zone, so the empty log is due to both being static and
        // not to a lack of overlap.
        _scene.StaticBox("rock", Vector3.Zero, Vector3.One);

        _scene.Steps(3);

        Assert.Empty(zoneLog.Entries);
    }

    [Fact]
    public void TriggersOnTwoBodies_ReportOncePerPair()
    {
        _scene.World.Gravity = Vector3.Zero;
        var a = _scene.Box("a", Vector3.Zero);
        a.GetComponent<BoxCollider>()!.IsTrigger = true;
        var aLog = a.AddComponent<ContactLog>();
        // Unit boxes 0.5 apart overlap from the start. Since either trigger could claim the pair,
        // three steps would expose double or repeated reports.
        var b = _scene.Box("b", new Vector3(0.5f, 0f, 0f));
        b.GetComponent<BoxCollider>()!.IsTrigger = true;
        var bLog = b.AddComponent<ContactLog>();

        _scene.Steps(3);

        Assert.Equal(new[] { "trigger-enter:b" }, aLog.Entries);
        Assert.Equal(new[] { "trigger-enter:a" }, bLog.Entries);
    }
}
