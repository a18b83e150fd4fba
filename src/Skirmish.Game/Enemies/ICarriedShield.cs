namespace Skirmish.Game.Enemies;

/// <summary>
/// A breakable shield an enemy carries: a target of its own, which a sweep or blast hurts once apart from the enemy
/// behind it. The bosses' shield implements it.
/// </summary>
public interface ICarriedShield : IDamageable;
