namespace Skirmish.Engine.Physics;

/// <summary>A trigger shape and a shape overlapping it; equality by reference of both.</summary>
internal readonly record struct TriggerPair(ColliderShape Trigger, ColliderShape Other)
{
    public bool Involves(ColliderShape shape) => Trigger == shape || Other == shape;
}
