using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// Every enemy template of a run, dressed for the given themes, for the levels' layouts to place. Built once per run
/// (templates are shared assets; stages copy them).
/// </summary>
public sealed class EnemyTemplates
{
    private readonly Dictionary<EnemyKind, Enemy> _templates = new();

    /// <param name="themes">The themes the enemies are dressed for.</param>
    /// <param name="fitShield">Gives the shield grunt its shield (the shields belong to the bosses' kit).</param>
    public EnemyTemplates(IReadOnlyDictionary<string, Theme> themes, Action<Enemy> fitShield)
    {
        var themeList = themes.Values.ToList();
        Lob = LobTemplate.Build();
        foreach (var kind in Enum.GetValues<EnemyKind>()) _templates[kind] = EnemyBuilder.Build(EnemyStats.For(kind), themeList, Lob);
        fitShield(_templates[EnemyKind.ShieldGrunt]);
    }

    /// <summary>The lobbers' projectile template.</summary>
    public ProjectileEnemy Lob { get; }

    public Enemy Get(EnemyKind kind) => _templates[kind];

    public IReadOnlyDictionary<EnemyKind, Enemy> All => _templates;
}
