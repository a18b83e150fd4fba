/*
 * Checks that EnemyGroundDetection reports the top of the floor below it and notices when that
 * floor or the probe itself has moved. Each test lays box floors by the height of their top, hangs
 * a probe above them and steps once before the first GetPositionY.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>The floor probe answers again from its last cast only while nothing it depends on changed.</summary>
public sealed class GroundDetectionTests : IDisposable
{
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The box is 1 high and centred half a unit under its top, so a top of 0 puts the centre at
    /// -0.5.
    /// </summary>
    private static GameObject Floor(float top, string name = "Floor")
    {
        var floor = new GameObject(name) { Layer = EnemyLayers.Floor };
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
        return floor;
    }

    private static EnemyGroundDetection Probe(Vector3 at)
    {
        var probe = new GameObject("Probe");
        probe.Transform.Position = at;
        return probe.AddComponent<EnemyGroundDetection>(p =>
        {
            p._radius = 0.2f;
            p._layerMask = EnemyLayers.FloorMask;
        });
    }

    [Fact]
    public void StandingStill_FollowsAFloorThatMoves_OrGoes()
    {
        var floor = Floor(top: 0f);
        Floor(top: -3f, "Lower");
        var probe = Probe(new Vector3(0f, 1f, 0f));
        _game.Host.Step();
        Assert.Equal(0f, probe.GetPositionY(), 3);
        // Nothing changed since the line above, so a repeated answer must equal the first.
        Assert.Equal(0f, probe.GetPositionY(), 3);

        floor.Transform.Position += new Vector3(0f, 0.4f, 0f);
        _game.Host.Step(); // queries see a moved static body from the next physics step on
        Assert.Equal(0.4f, probe.GetPositionY(), 3);

        // Unlike the move above, no step follows: the very next read must already fall through to
        // the lower floor at -3.
        floor.SetActive(false);
        Assert.Equal(-3f, probe.GetPositionY(), 3);
    }

    [Fact]
    public void Moving_AsksTheFloorAgain()
    {
        Floor(top: 0f);
        var high = Floor(top: 1f, "Step");
        // Floors are 10 wide, so this one spans x = 15 to 25 and cannot lie under the probe's
        // first position.
        high.Transform.Position = new Vector3(20f, 0.5f, 0f);
        var probe = Probe(new Vector3(0f, 2f, 0f));
        _game.Host.Step();
        Assert.Equal(0f, probe.GetPositionY(), 3);

        probe.Transform.Position = new Vector3(20f, 2f, 0f);

        Assert.Equal(1f, probe.GetPositionY(), 3);
    }
}
