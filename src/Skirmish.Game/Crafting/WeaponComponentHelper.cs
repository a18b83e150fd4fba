using Skirmish.Engine.Objects;

namespace Skirmish.Game.Crafting;

/// <summary>How a weapon kind prepares itself for the craft screen: called once when its creation is initialised.</summary>
public abstract class WeaponComponentHelper : Behaviour
{
    public virtual void Init(WeaponCreation weaponCreation)
    {
    }
}
