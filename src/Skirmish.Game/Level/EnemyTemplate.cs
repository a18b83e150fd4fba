using Skirmish.Engine.Maths;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Level;

/// <summary>An authored asset naming the enemy template an enemy marker creates.</summary>
public sealed class EnemyTemplate
{
    private readonly Enemy _enemy;
    private readonly ColorRgba _gizmoColor;

    public EnemyTemplate(Enemy enemy, ColorRgba gizmoColor = default)
    {
        _enemy = enemy;
        _gizmoColor = gizmoColor;
    }

    public Enemy Template => _enemy;

    /// <summary>Authoring preview only.</summary>
    public ColorRgba GizmoColor => _gizmoColor;

    public override string ToString() => _enemy.Name;
}
