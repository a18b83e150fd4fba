namespace Skirmish.Game.Enemies;

/// <summary>Anything the player's weapons, explosions or enemy attacks can hurt.</summary>
public interface IDamageable
{
    void TakeDamage(float damage, string destructionId);

    /// <summary>The target currently refuses damage.</summary>
    bool Invulnerability { get; }
}
