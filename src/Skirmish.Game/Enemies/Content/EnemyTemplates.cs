using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// Every enemy template of a run, dressed for the given themes, for the levels' layouts to place. Built once per run
/// (templates are shared assets; stages copy them).
/// </summary>
public sealed class EnemyTemplates
{
    private readonly Dictionary<EnemyKind, Enemy> _templates = new();

    public EnemyTemplates(IReadOnlyDictionary<string, Theme> themes)
    {
        var themeList = themes.Values.ToList();
        Lob = LobTemplate.Build();
        foreach (var kind in Enum.GetValues<EnemyKind>()) _templates[kind] = EnemyBuilder.Build(EnemyStats.For(kind), themeList, Lob);
        CarriedShields.Fit(_templates[EnemyKind.ShieldGrunt]);
    }

    /// <summary>The lobbers' projectile template.</summary>
    public ProjectileEnemy Lob { get; }

    public Enemy Get(EnemyKind kind) => _templates[kind];

    public IReadOnlyDictionary<EnemyKind, Enemy> All => _templates;
}
