using System.Numerics;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Level.Content;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// The ring's centre pillar may hide nobody from the player point: enemies walk straight at the player, so one that
/// stops at range behind the pillar (a lobber) would stay out of every shot and its stage would never complete.
/// </summary>
public sealed class RingEnemyLayoutTests
{
    private static readonly WorldsContent _worlds = WorldsFile.Load();

    public static TheoryData<int> Tiers() => [.. Enumerable.Range(0, LevelLibrary.MaxTier + 1)];

    [Theory]
    [MemberData(nameof(Tiers))]
    public void RingLayouts_EveryMarker_IsInSightOfThePlayerPointPastThePillar_AndOnTheFloor(int tier)
    {
        var shape = StageShape.Ring;
        var player = new Vector2(0f, shape.PlayerZ);
        foreach (var layout in LevelLibrary.For(_worlds).EnemyLayoutsFor(shape, tier))
        {
            var markers = layout.GameObject.GetComponentsInChildren<EnemyMarker>();
            Assert.NotEmpty(markers);
            foreach (var marker in markers)
            {
                var local = marker.Transform.LocalPosition;
                var point = new Vector2(local.X, local.Z);
                var where = $"{layout.Name}: {marker.GameObject.Name} at {local}";
                Assert.True(DistanceFromAxis(player, point) >= StageShape.PillarRadius + 0.5f, $"{where} is behind the pillar");
                Assert.True(point.Length() < shape.HalfWidth, $"{where} is off the floor");
            }
        }
    }

    [Theory]
    [InlineData(0f, 6.5f)] // a lone back lobber, straight behind the pillar
    [InlineData(-0.5f, 3f)]
    [InlineData(0.3f, 0.5f)] // inside the pillar
    public void AvoidPillar_PointInTheShadow_LeavesItOnItsOwnSide_AtTheSameDistanceFromThePlayer(float x, float z)
    {
        var shape = StageShape.Ring;
        var player = new Vector2(0f, shape.PlayerZ);
        var moved = EnemyLayouts.AvoidPillar(shape, new Vector3(x, 0f, z));
        var point = new Vector2(moved.X, moved.Z);

        Assert.True(DistanceFromAxis(player, point) >= StageShape.PillarRadius + 0.5f, $"{moved}");
        Assert.Equal(x < 0f ? -1f : 1f, MathF.Sign(moved.X));
        Assert.Equal(0f, moved.Y);
        Assert.True(Vector2.Distance(player, point) >= Vector2.Distance(player, new Vector2(x, z)) - 1.5f, $"{moved}");
    }

    [Theory]
    [InlineData(-5f, 5f)]
    [InlineData(4f, -1f)]
    [InlineData(0f, -3.5f)] // between the player and the pillar
    public void AvoidPillar_PointInClearSight_StaysWhereItIs(float x, float z)
    {
        var position = new Vector3(x, 0f, z);
        Assert.Equal(position, EnemyLayouts.AvoidPillar(StageShape.Ring, position));
    }

    /// <summary>How far the pillar's axis (the ring's centre) is from the sight segment between the two points.</summary>
    private static float DistanceFromAxis(Vector2 from, Vector2 to)
    {
        var segment = to - from;
        var along = Math.Clamp(Vector2.Dot(-from, segment) / segment.LengthSquared(), 0f, 1f);
        return (from + segment * along).Length();
    }
}
