namespace Skirmish.Engine.Physics;

/// <summary>How a body moves: not at all, where its transform or <c>MovePosition</c> puts it, or by the simulation.</summary>
public enum MotionType
{
    Dynamic,
    Kinematic,
    Static,
}
