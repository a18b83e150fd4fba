namespace Skirmish.Engine.Physics;

/// <summary>How an added force or torque turns into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over one physics step, scaled by mass: Δv = F / m · dt.</summary>
    Force,

    /// <summary>An acceleration over one physics step, mass ignored: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>An instant impulse, scaled by mass: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
