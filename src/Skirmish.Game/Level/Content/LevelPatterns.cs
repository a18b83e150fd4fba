/*
 * Turns short lists of stage plans into level templates, which the library asks for once per scene
 * and keeps. Prepared, Boss and Bonus hold plans written by hand, Default draws its shapes from a
 * seed, and all four pass them to Build, which sets one marker per plan along z. Build takes each
 * marker's stage and named layouts from the library, which makes them on first request, so
 * building patterns also fills the library's stage table.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Player;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Level patterns: rows of stage markers 4 m apart, each pattern carrying one transition per gap. Ordinary levels
/// jump between stages at slightly different heights; boss levels stand level, show the bridges and walk across,
/// since the boss walks them too.
/// </summary>
internal static class LevelPatterns
{
    private const float JumpAngle = 45f;

    public static LevelPattern Build(string name, IReadOnlyList<StagePlan> stages, bool bridges, LevelLibrary library, int seed)
    {
        var root = GameObject.CreateTemplate(name);
        var transitions = new List<StageTransition>();
        // Drives only the height steps. A bridged level never draws from it, so its y stays 0
        // whatever the seed.
        var random = new Random(seed);
        var z = 0f;
        var y = 0f;
        for (var i = 0; i < stages.Count; i++)
        {
            var plan = stages[i];
            if (i > 0)
            {
                // Markers sit at stage centres, so the step is both half-depths plus the gap:
                // half-depths of 5 and 6 move the next marker 11 m plus the gap.
                z += stages[i - 1].Shape.HalfDepth + StageTemplates.Gap + plan.Shape.HalfDepth;
                // Each step is -0.75, 0 or 0.75, so heights are always one of -0.75, 0, 0.75 and
                // 1.5; a step up from 1.5 stays at 1.5.
                if (!bridges) y = Math.Clamp(y + (random.Next(3) - 1) * 0.75f, -0.75f, 1.5f);
                transitions.Add(new StageTransition { UseJump = !bridges, JumpAngle = JumpAngle });
            }
            var position = new Vector3(0f, y, z);
            // A for loop has one i for all its rounds, so the lambda captures a copy that keeps
            // this stage's number.
            var index = i;
            Parts.Node(root.Transform, $"StageMarker {i} {plan.Shape.Name} T{plan.Tier}", position).AddComponent<StageMarker>(m =>
            {
                m._stageTemplate = library.Stage(plan.Shape, plan.Tier);
                m._index = index;
                m._useTransitionElements = bridges;
                // A null name leaves the marker without a special pattern. A name must be a recipe
                // of the plan's own tier, or EnemyLayout throws.
                if (plan.Enemies is { } enemies)
                {
                    m._useSpecialEnemies = true;
                    m._specialEnemiesPattern = library.EnemyLayout(plan.Shape, plan.Tier, enemies);
                }
                if (plan.Objects is { } objects)
                {
                    // Tier 0 asks for the coin-rich set, the only one holding "Pots"; naming
                    // "Pots" on a higher tier throws.
                    m._useSpecialDO = true;
                    m._specialDOPattern = library.ObjectLayout(plan.Shape, plan.Tier == 0, objects);
                }
            });
        }
        // The list holds one entry fewer than there are stages, entry i leading from stage i to
        // stage i + 1.
        return root.AddComponent<LevelPattern>(p => p._stageTransitions = transitions);
    }

    /// <summary>The five fixed levels of the first world: grunts, crates, shooters and coins, runners and barrels, the boss.</summary>
    public static LevelPattern[] Prepared(LevelLibrary library) =>
    [
        Build("Prepared 1", [new(StageShape.Yard, 1, "Grunts2", "Bare"), new(StageShape.Lane, 1, "Grunts3", "Bare")], false, library, 101),
        Build("Prepared 2",
            [new(StageShape.Yard, 1, "Grunts2", "Crates"), new(StageShape.Lane, 1, "Grunts3", "Crates"), new(StageShape.Ring, 1, null, "Crates")],
            false, library, 102),
        Build("Prepared 3",
            [new(StageShape.Yard, 2, "Grunts3Lobber"), new(StageShape.Towers, 2, "Grunts3Lobber"), new(StageShape.Lane, 2, null, "Coins")],
            false, library, 103),
        Build("Prepared 4",
            [new(StageShape.Lane, 2, "Grunts2Runners2", "Boom"), new(StageShape.Ring, 2), new(StageShape.Yard, 2, "Grunts2Runners2", "Boom")],
            false, library, 104),
        Build("Prepared 5 Boss", [new(StageShape.Yard, 2), new(StageShape.Towers, 2), new(StageShape.Arena, 2)], true, library, 105),
    ];

    /// <summary>Default levels of a scene: 3 to 5 stages, difficulty rising from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static LevelPattern[] Default(LevelLibrary library, string scene, int low, int high, int seed)
    {
        int[] lengths = [3, 4, 5, 3, 4, 5, 4, 5];
        StageShape[] shapes = [StageShape.Yard, StageShape.Lane, StageShape.Ring, StageShape.Towers];
        // One generator runs through all the levels, so changing a length or the shape list also
        // changes the shapes drawn for later levels.
        var random = new Random(seed);
        var patterns = new LevelPattern[lengths.Length];
        for (var p = 0; p < lengths.Length; p++)
        {
            var count = lengths[p];
            var plans = new StagePlan[count];
            for (var i = 0; i < count; i++)
            {
                var last = i == count - 1;
                // The arena appears only as the end of a five-stage level, and that stage takes no
                // draw.
                var shape = last && count == 5 ? StageShape.Arena : shapes[random.Next(shapes.Length)];
                // Integer division gives an odd count its extra stage at the high tier: 3 stages
                // run low, high, high and 5 run two low, three high.
                var tier = i < count / 2 ? low : high;
                plans[i] = new StagePlan(shape, tier);
            }
            patterns[p] = Build($"{scene} Level {p + 1}", plans, false, library, seed * 31 + p);
        }
        return patterns;
    }

    /// <summary>Boss levels: three stages ending in the arena, level with each other and bridged.</summary>
    public static LevelPattern[] Boss(LevelLibrary library, string scene, int low, int high) =>
    [
        Build($"{scene} Boss 1", [new(StageShape.Yard, low), new(StageShape.Towers, low), new(StageShape.Arena, high)], true, library, 7),
        Build($"{scene} Boss 2", [new(StageShape.Lane, low), new(StageShape.Ring, high), new(StageShape.Arena, high)], true, library, 8),
    ];

    /// <summary>Bonus levels: goblins and coin props.</summary>
    public static LevelPattern[] Bonus(LevelLibrary library, string scene, int count)
    {
        // All three are built whatever the count, so their tier 0 stages enter the library even
        // when only the first is returned.
        LevelPattern[] all =
        [
            Build($"{scene} Bonus 1", [new(StageShape.Yard, 0, null, "Pots"), new(StageShape.Ring, 0), new(StageShape.Arena, 0, null, "Pots")],
                false, library, 201),
            Build($"{scene} Bonus 2",
                [new(StageShape.Lane, 0), new(StageShape.Yard, 0, null, "Coins"), new(StageShape.Towers, 0), new(StageShape.Ring, 0, null, "Pots")],
                false, library, 202),
            Build($"{scene} Bonus 3", [new(StageShape.Ring, 0, null, "Pots"), new(StageShape.Lane, 0, null, "Pots"), new(StageShape.Yard, 0)],
                false, library, 203),
        ];
        // At least one level comes back: a count of 0 gives 1, and 9 gives all 3.
        return all[..Math.Clamp(count, 1, all.Length)];
    }
}
