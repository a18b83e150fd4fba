using System.Numerics;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Level.Content;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// No enemy may start in or against a tower: one made inside is lifted up its wall by the floor probe and hangs on its
/// far lip for good, out of reach of a short weapon, and its stage never completes while the player holds one.
/// </summary>
public sealed class TowersEnemyLayoutTests
{
    private static readonly WorldsContent _worlds = WorldsFile.Load();

    public static TheoryData<int> Tiers() => [.. Enumerable.Range(0, LevelLibrary.MaxTier + 1)];

    [Theory]
    [MemberData(nameof(Tiers))]
    public void TowersLayouts_EveryGroundMarker_StandsClearOfBothTowers_AndOnTheFloor(int tier)
    {
        var shape = StageShape.Towers;
        foreach (var layout in LevelLibrary.For(_worlds).EnemyLayoutsFor(shape, tier))
        {
            foreach (var marker in layout.GameObject.GetComponentsInChildren<EnemyMarker>())
            {
                var local = marker.Transform.LocalPosition;
                if (local.Y > 0f) continue; // a shooter on a tower top
                var where = $"{layout.Name}: {marker.GameObject.Name} at {local}";
                Assert.False(NearTower(local), $"{where} is in or against a tower");
                Assert.True(MathF.Abs(local.X) < shape.HalfWidth && MathF.Abs(local.Z) < shape.HalfDepth, $"{where} is off the floor");
            }
        }
    }

    [Theory]
    [InlineData(3.6f, 6f)] // the wedge's outer goblin, inside the right tower
    [InlineData(-4.5f, 5f)] // a line's end, inside the left tower
    [InlineData(4.5f, 6.9f)] // just behind a tower
    public void AvoidTowers_PointInOrAgainstATower_MovesToItsInnerSide_AtTheSameDepth(float x, float z)
    {
        var moved = EnemyLayouts.AvoidTowers(StageShape.Towers, new Vector3(x, 0f, z));

        Assert.False(NearTower(moved), $"{moved}");
        Assert.Equal(MathF.Sign(x), MathF.Sign(moved.X));
        Assert.True(MathF.Abs(moved.X) < StageShape.TowerX, $"{moved}");
        Assert.Equal(z, moved.Z);
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(4f, 2f)] // in front of a tower, a step away
    [InlineData(-2f, 5.5f)]
    public void AvoidTowers_PointClearOfTheTowers_StaysWhereItIs(float x, float z)
    {
        var position = new Vector3(x, 0f, z);
        Assert.Equal(position, EnemyLayouts.AvoidTowers(StageShape.Towers, position));
    }

    [Fact]
    public void AvoidTowers_ShooterOnATowerTop_OrAnotherShape_StaysWhereItIs()
    {
        var top = new Vector3(StageShape.TowerX, StageShape.TowerHeight, StageShape.TowerZ);
        Assert.Equal(top, EnemyLayouts.AvoidTowers(StageShape.Towers, top));
        var yard = new Vector3(3.6f, 0f, 6f);
        Assert.Equal(yard, EnemyLayouts.AvoidTowers(StageShape.Yard, yard));
    }

    /// <summary>Within half a body of a tower's footprint.</summary>
    private static bool NearTower(Vector3 point)
    {
        var reach = StageShape.TowerHalfSize + 0.5f;
        return MathF.Abs(MathF.Abs(point.X) - StageShape.TowerX) < reach && MathF.Abs(point.Z - StageShape.TowerZ) < reach;
    }
}
