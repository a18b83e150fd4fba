using System.Numerics;

namespace Skirmish.Game.Core;

/// <summary>
/// How the body of a killed enemy is thrown. Authored forces are written in thousands: the stored values are
/// multiplied by <see cref="ForceMultiplier"/> when read.
/// </summary>
public readonly record struct RagdollData
{
    public const float ForceMultiplier = 1000f;

    private readonly Vector3 _direction;
    private readonly bool _useVelocity;
    private readonly float _additionalDirectionY;
    private readonly float _minForce;
    private readonly float _maxForce;
    private readonly float _minForceRotation;
    private readonly float _maxForceRotation;

    public RagdollData(Vector3 direction, bool useVelocity, float additionalDirectionY, float minForce, float maxForce,
        float minForceRotation, float maxForceRotation)
    {
        _direction = direction;
        _useVelocity = useVelocity;
        _additionalDirectionY = additionalDirectionY;
        _minForce = minForce;
        _maxForce = maxForce;
        _minForceRotation = minForceRotation;
        _maxForceRotation = maxForceRotation;
    }

    /// <summary>Throw direction in the enemy's local frame.</summary>
    public Vector3 Direction => _direction;

    /// <summary>Throw along the hit direction instead of <see cref="Direction"/>.</summary>
    public bool UseVelocity => _useVelocity;

    /// <summary>Upward component added before normalising.</summary>
    public float AdditionalDirectionY => _additionalDirectionY;

    public float MinForce => _minForce * ForceMultiplier;
    public float MaxForce => _maxForce * ForceMultiplier;
    public float MinForceRotation => _minForceRotation * ForceMultiplier;
    public float MaxForceRotation => _maxForceRotation * ForceMultiplier;
}
