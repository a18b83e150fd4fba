using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Enemies;

/// <summary>Walks the player round a circle so the enemies keep walking and turning after it.</summary>
public sealed class Circler : Behaviour
{
    internal float _radius = 6f;
    internal float _speed = 0.25f;
    [NotCopied] private float _angle;

    protected internal override void OnUpdate()
    {
        _angle += _speed * Time.DeltaTime;
        Transform.Position = new Vector3(MathF.Cos(_angle) * _radius, 0f, MathF.Sin(_angle) * _radius);
    }
}
