namespace Skirmish.Game.Level.Content;

/// <summary>How the front enemies of a layout stand.</summary>
internal enum Formation
{
    Line,
    Wedge,
    Flank,
    Arc,
}

/// <summary>One enemy layout as counts per kind and the formation of its front enemies.</summary>
internal sealed record EnemyRecipe(string Name, Formation Formation, params (EnemyKind Kind, int Count)[] Groups)
{
    public int Count => Groups.Sum(g => g.Count);

    /// <summary>The layouts of each tier, from two grunts up to mixed squads with brutes and shooters.</summary>
    public static IReadOnlyList<EnemyRecipe> OfTier(int tier) => tier switch
    {
        0 => [new("Goblins3", Formation.Wedge, (EnemyKind.Goblin, 3)), new("Goblins4", Formation.Arc, (EnemyKind.Goblin, 4))],
        1 => [new("Grunts2", Formation.Line, (EnemyKind.Grunt, 2)), new("Grunts3", Formation.Wedge, (EnemyKind.Grunt, 3))],
        2 =>
        [
            new("Grunts3Lobber", Formation.Line, (EnemyKind.Grunt, 3), (EnemyKind.Lobber, 1)),
            new("Grunts2Runners2", Formation.Flank, (EnemyKind.Grunt, 2), (EnemyKind.Runner, 2)),
        ],
        3 =>
        [
            new("Squad", Formation.Wedge, (EnemyKind.Grunt, 3), (EnemyKind.Runner, 1), (EnemyKind.Lobber, 1)),
            new("BruteEscort", Formation.Line, (EnemyKind.Grunt, 2), (EnemyKind.Brute, 1)),
            new("Shields", Formation.Arc, (EnemyKind.ShieldGrunt, 2), (EnemyKind.Lobber, 1)),
        ],
        4 =>
        [
            new("Siege", Formation.Line, (EnemyKind.Grunt, 2), (EnemyKind.Brute, 1), (EnemyKind.Lobber, 2)),
            new("ShieldRush", Formation.Flank, (EnemyKind.ShieldGrunt, 2), (EnemyKind.Runner, 2), (EnemyKind.Lobber, 1)),
        ],
        _ =>
        [
            new("Heavy", Formation.Arc, (EnemyKind.Runner, 2), (EnemyKind.Brute, 2), (EnemyKind.Lobber, 2)),
            new("Wall", Formation.Line, (EnemyKind.ShieldGrunt, 3), (EnemyKind.Brute, 1), (EnemyKind.Lobber, 2)),
        ],
    };
}
