using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Rendering;

/// <summary>The scene's sun: one directional light with a colour and intensity.</summary>
public sealed class DirectionalLight
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(0.4f, -1f, 0.55f));

    /// <summary>The way the light travels (from the sun toward the ground), kept unit length.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            var n = value.NormalizedOrZero();
            _direction = n == Vector3.Zero ? -Vector3.UnitY : n;
        }
    }

    public Color Color { get; set; } = new(1f, 0.95f, 0.86f);
    public float Intensity { get; set; } = 0.9f;

    /// <summary>Points the light like a transform with these Euler angles would (its +Z).</summary>
    public void SetRotation(Vector3 eulerDegrees) => Direction = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(eulerDegrees));
}
