using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies;

/// <summary>The player character's health: its death ends the level in defeat.</summary>
public sealed class PlayerHealth : Health
{
    protected override void Destroy(string destructionId)
    {
        base.Destroy(destructionId);
        GameRound.Current?.Defeat();
    }
}
