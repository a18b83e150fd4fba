using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>Base of every collider shape on an object.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
