namespace Skirmish.Game.Level.Content;

/// <summary>The geometries stages are built on.</summary>
internal enum StageShapeKind
{
    /// <summary>An open square with low fences.</summary>
    Yard,

    /// <summary>A narrow lane between side walls that funnels enemies in.</summary>
    Lane,

    /// <summary>A round floor with a pillar in the middle to hide behind.</summary>
    Ring,

    /// <summary>A yard with two towers at the back for shooters.</summary>
    Towers,

    /// <summary>The large finale and boss stage.</summary>
    Arena,
}

/// <summary>
/// One stage geometry in the stage's own frame (floor at y 0, forward +z): its footprint and the points the player
/// and the boss use. Enemies spawn between <see cref="SpawnNear"/> and <see cref="SpawnFar"/> along z, within
/// <see cref="SpawnHalfWidth"/> of the middle.
/// </summary>
internal sealed record StageShape(
    StageShapeKind Kind,
    float HalfWidth,
    float HalfDepth,
    float PlayerZ,
    float EdgeZ,
    float BossZ,
    float SpawnHalfWidth,
    float SpawnNear,
    float SpawnFar)
{
    public static readonly StageShape Yard = new(StageShapeKind.Yard, 6f, 7f, -5f, 6.5f, 5f, 4.5f, 1f, 5.5f);
    public static readonly StageShape Lane = new(StageShapeKind.Lane, 3.5f, 9f, -7f, 8.5f, 7f, 2.2f, 0f, 7.5f);
    public static readonly StageShape Ring = new(StageShapeKind.Ring, 8f, 8f, -5.5f, 7.5f, 5f, 5f, 0.5f, 6f);
    public static readonly StageShape Towers = new(StageShapeKind.Towers, 6f, 8f, -6f, 7.5f, 5.5f, 4.5f, 0f, 6f);
    public static readonly StageShape Arena = new(StageShapeKind.Arena, 8f, 10f, -8f, 9.5f, 6f, 6f, 0f, 8f);

    public static readonly IReadOnlyList<StageShape> All = [Yard, Lane, Ring, Towers, Arena];

    public string Name => Kind.ToString();

    /// <summary>Where the two towers stand (x, z); their tops are at <see cref="TowerHeight"/>.</summary>
    public const float TowerX = 4f;
    public const float TowerZ = 5.5f;
    public const float TowerHeight = 1.5f;

    /// <summary>Half the side of a tower's square footprint.</summary>
    public const float TowerHalfSize = 0.9f;

    /// <summary>Radius of the centre pillar of the ring; nothing spawns inside it.</summary>
    public const float PillarRadius = 1.2f;
}
