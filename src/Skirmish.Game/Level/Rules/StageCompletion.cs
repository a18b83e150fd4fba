namespace Skirmish.Game.Level.Rules;

/// <summary>When a stage counts as won.</summary>
public static class StageCompletion
{
    /// <summary>
    /// True once enemies were activated, the stage has not completed yet, every enemy its layout asks for has been
    /// created and is dead, no enemy projectile is in flight and the player lives.
    /// </summary>
    /// <remarks>
    /// The stage checks this on every enemy death and projectile removal. A layout with no enemy marker has nothing
    /// to die, so the stage must also check once when its enemies are activated, or it never completes.
    /// </remarks>
    public static bool IsComplete(bool isActive, bool isCompleted, int createdEnemies, int enemyMarkers,
        int deadEnemies, int projectilesInFlight, bool playerDestroyed) =>
        isActive && !isCompleted && createdEnemies == enemyMarkers && deadEnemies == createdEnemies
        && projectilesInFlight == 0 && !playerDestroyed;
}
