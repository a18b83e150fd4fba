using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Level;

/// <summary>Turns an enemy marker into a live enemy at the marker's place.</summary>
public static class EnemyFactory
{
    /// <summary>Copies the marker's enemy at the marker's world pose under <paramref name="parent"/>; null without a template.</summary>
    public static Enemy? Create(EnemyMarker enemyMarker, Transform parent)
    {
        var template = enemyMarker.Enemy?.Template;
        if (template is null) return null;
        var place = enemyMarker.Transform;
        return GameObject.Instantiate(template, place.Position, place.Rotation, parent);
    }
}
