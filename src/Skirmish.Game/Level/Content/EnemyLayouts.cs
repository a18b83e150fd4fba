using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Expands enemy recipes into layouts for one stage geometry: front enemies in the recipe's formation inside the
/// spawn area, brutes and shooters behind them (shooters on the towers where there are towers). Enemies appear
/// 0.4 s apart in marker order; runners come at a random moment 1–3 s in.
/// </summary>
internal static class EnemyLayouts
{
    private const float Stagger = 0.4f;

    /// <param name="inView">The front enemies stand inside the start view (see <see cref="FrontViewSlope"/>): the
    /// hand-made first levels, where a newcomer must see what comes before it arrives.</param>
    public static EnemiesPattern Build(StageShape shape, EnemyRecipe recipe, IReadOnlyDictionary<EnemyKind, EnemyTemplate> enemies,
        bool inView = false)
    {
        var root = GameObject.CreateTemplate($"Enemies {shape.Name} {recipe.Name}{(inView ? " InView" : "")}");
        var pattern = root.AddComponent<EnemiesPattern>();
        var front = recipe.Groups.Where(g => !IsBack(g.Kind)).Sum(g => g.Count);
        int frontIndex = 0, order = 0;
        foreach (var (kind, count) in recipe.Groups)
        {
            for (var i = 0; i < count; i++)
            {
                var position = IsBack(kind)
                    ? Back(shape, kind, i, count)
                    : Front(shape, recipe.Formation, frontIndex++, front, inView);
                Marker(root.Transform, enemies[kind], AvoidTowers(shape, AvoidPillar(shape, position)), kind, order++);
            }
        }
        return pattern;
    }

    private static bool IsBack(EnemyKind kind) => kind is EnemyKind.Lobber or EnemyKind.Brute;

    private static void Marker(Transform parent, EnemyTemplate enemy, Vector3 position, EnemyKind kind, int order)
    {
        // Turned to face the player, who comes from −z.
        var node = Parts.Node(parent, $"EnemyMarker {kind}", position, new Vector3(0f, 180f, 0f));
        node.AddComponent<EnemyMarker>(m =>
        {
            m._enemyTemplate = enemy;
            m._delay = order * Stagger;
            if (kind != EnemyKind.Runner) return;
            m._useRandomDelay = true;
            m._minDelay = 1f;
            m._maxDelay = 3f;
        });
    }

    /// <summary>
    /// How far off the straight-ahead line (sideways metres per metre ahead of the player point) a front enemy may
    /// stand: about 14°, well inside the portrait view's 18° half-width, so the ones walking in are on screen from
    /// their first step rather than at its edges.
    /// </summary>
    internal const float FrontViewSlope = 0.25f;

    private static Vector3 Front(StageShape shape, Formation formation, int i, int count, bool inView)
    {
        var position = FrontFormation(shape, formation, i, count);
        // Flankers come in from the sides on purpose; everyone else walks in inside the view.
        if (!inView || formation == Formation.Flank) return position;
        var limit = FrontViewSlope * (position.Z - shape.PlayerZ);
        return position with { X = Math.Clamp(position.X, -limit, limit) };
    }

    private static Vector3 FrontFormation(StageShape shape, Formation formation, int i, int count)
    {
        var u = count <= 1 ? 0.5f : i / (float)(count - 1);
        float w = shape.SpawnHalfWidth, near = shape.SpawnNear, far = shape.SpawnFar;
        return formation switch
        {
            Formation.Wedge => new Vector3((u - 0.5f) * 2f * w * 0.8f, 0f, near + 1f + MathF.Abs(u - 0.5f) * 2f * (far - near - 1f)),
            Formation.Flank => new Vector3((i % 2 == 0 ? -1f : 1f) * w, 0f, near + (far - near) * (i / 2) / MathF.Max(1f, (count - 1) / 2)),
            Formation.Arc => ArcPoint(shape, u),
            _ => new Vector3((u - 0.5f) * 2f * w, 0f, far - 1f),
        };
    }

    private static Vector3 ArcPoint(StageShape shape, float u)
    {
        var angle = (-60f + 120f * u) * MathF.PI / 180f;
        var radius = MathF.Min(shape.SpawnHalfWidth, (shape.SpawnFar - shape.SpawnNear) * 0.5f + 1f);
        var centre = (shape.SpawnNear + shape.SpawnFar) * 0.5f - 1f;
        return new Vector3(MathF.Sin(angle) * radius, 0f, centre + MathF.Cos(angle) * radius);
    }

    private static Vector3 Back(StageShape shape, EnemyKind kind, int i, int count)
    {
        if (kind == EnemyKind.Lobber && shape.Kind == StageShapeKind.Towers && i < 2)
            return new Vector3((i == 0 ? -1f : 1f) * StageShape.TowerX, StageShape.TowerHeight, StageShape.TowerZ);
        var u = count <= 1 ? 0.5f : i / (float)(count - 1);
        var spread = kind == EnemyKind.Brute ? 0.4f : 0.8f;
        var z = kind == EnemyKind.Brute ? shape.SpawnFar - 0.5f : shape.SpawnFar + 0.5f;
        return new Vector3((u - 0.5f) * 2f * shape.SpawnHalfWidth * spread, 0f, MathF.Min(z, shape.HalfDepth - 0.8f));
    }

    /// <summary>
    /// Moves a ground marker that stands in or against a tower to the tower's inner side, at the same depth. An enemy
    /// made inside a tower is lifted up its wall by the floor probe (the tower is floor, for the shooters on top) and
    /// hangs on its far lip, pressed against the tower and out of reach for good; one just behind it would walk into
    /// it on its way to the player. The inner side leaves the straight way to the player point clear.
    /// </summary>
    internal static Vector3 AvoidTowers(StageShape shape, Vector3 position)
    {
        if (shape.Kind != StageShapeKind.Towers || position.Y > 0f) return position;
        var reach = StageShape.TowerHalfSize + TowerClearance;
        var side = position.X < 0f ? -1f : 1f;
        var fromTower = position.X - side * StageShape.TowerX;
        if (MathF.Abs(fromTower) >= reach || MathF.Abs(position.Z - StageShape.TowerZ) >= reach) return position;
        return position with { X = side * (StageShape.TowerX - reach) };
    }

    /// <summary>How far from a tower's sides a ground marker must stand: half a body and a step.</summary>
    internal const float TowerClearance = 0.6f;

    /// <summary>
    /// Keeps a ring's marker out of the pillar and out of its shadow as seen from the player point. Enemies walk
    /// straight at the player, so one that stops at range (a lobber) behind the pillar would stand there hidden for
    /// good, beyond any shot, and its stage could never complete.
    /// </summary>
    internal static Vector3 AvoidPillar(StageShape shape, Vector3 position)
    {
        if (shape.Kind != StageShapeKind.Ring) return position;
        var flat = new Vector2(position.X, position.Z);
        var clearance = StageShape.PillarRadius + 0.8f;
        var side = position.X < 0f ? -1f : 1f;
        if (flat.Length() < clearance) flat = flat with { X = side * clearance };
        flat = OutOfShadow(shape, flat, side);
        return new Vector3(flat.X, position.Y, flat.Y);
    }

    /// <summary>
    /// Turns a point whose line to the player point passes within <see cref="ShadowClearance"/> of the pillar's axis
    /// about the player point, keeping its distance, to the edge of that shadow on its own side, and inside the floor.
    /// </summary>
    private static Vector2 OutOfShadow(StageShape shape, Vector2 point, float side)
    {
        var player = new Vector2(0f, shape.PlayerZ);
        var toPoint = point - player;
        var toPillar = -player;
        var reach = toPoint.Length();
        var along = Math.Clamp(Vector2.Dot(toPoint, toPillar) / (reach * reach), 0f, 1f);
        if (Vector2.Distance(player + toPoint * along, Vector2.Zero) >= ShadowClearance) return point;
        var pillarBearing = MathF.Atan2(toPillar.X, toPillar.Y);
        var bearing = pillarBearing + side * MathF.Asin(ShadowClearance / toPillar.Length());
        var direction = new Vector2(MathF.Sin(bearing), MathF.Cos(bearing));
        // Shorten along the same bearing rather than pull it towards the middle, which would lead back into the shadow.
        var limit = shape.HalfWidth - 0.8f;
        var b = Vector2.Dot(player, direction);
        var inside = -b + MathF.Sqrt(b * b - player.LengthSquared() + limit * limit);
        return player + direction * MathF.Min(reach, inside);
    }

    /// <summary>How far off the pillar's axis a sight line from the player point must pass: the pillar and half a body.</summary>
    private const float ShadowClearance = StageShape.PillarRadius + 0.6f;
}
