namespace Skirmish.Game.Enemies;

/// <summary>
/// Anything the player's weapons, explosions or enemy attacks can hurt: the healths and the enemies' body parts.
/// Damage dealers look for it on the collider that was hit and, when that has none, on the collider's body
/// (<see cref="DamageTarget.Find"/>).
/// </summary>
public interface IDamageable
{
    void TakeDamage(float damage, string destructionId);

    /// <summary>The target currently refuses damage; weapons skip such targets.</summary>
    bool Invulnerability { get; }
}
