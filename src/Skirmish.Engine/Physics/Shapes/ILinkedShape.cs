namespace Skirmish.Engine.Physics.Shapes;

/// <summary>A Jitter shape that leads back to the collider it stands for.</summary>
internal interface ILinkedShape
{
    ColliderShape Link { get; }
}
