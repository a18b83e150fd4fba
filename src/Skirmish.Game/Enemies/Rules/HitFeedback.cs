namespace Skirmish.Game.Enemies.Rules;

/// <summary>
/// Which hit feedback an enemy shows for a destruction identifier. Burning and freezing build up their own looks, so
/// they show neither; the animated finishes flash only; everything else flashes and spawns the hit effect.
/// </summary>
public static class HitFeedback
{
    /// <summary>The hit effect plays, also on an enemy that is already destroyed.</summary>
    public static bool PlaysHitEffect(string destructionId) => destructionId is not (DestructionIds.Freezing or DestructionIds.Burning
        or DestructionIds.Sheep or DestructionIds.Shark);

    /// <summary>The flash plays (the caller also requires the enemy to be alive).</summary>
    public static bool Flashes(string destructionId) => destructionId is not (DestructionIds.Freezing or DestructionIds.Burning);

    /// <summary>A head shot spawns its effect, unless the finish replaces the head anyway.</summary>
    public static bool ShowsHeadShot(string destructionId) => destructionId is not (DestructionIds.Sheep or DestructionIds.Burning);
}
