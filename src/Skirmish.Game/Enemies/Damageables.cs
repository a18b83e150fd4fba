using Skirmish.Engine.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>The damage target behind a collider.</summary>
public static class Damageables
{
    /// <summary>The <see cref="IDamageable"/> on the collider's object, else on the object of the body it belongs to.</summary>
    public static IDamageable? Find(Collider collider) =>
        collider.GetComponent<IDamageable>() ?? collider.AttachedRigidbody?.GetComponent<IDamageable>();
}
