using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Core;

/// <summary>A behaviour with trivial per-frame work: turns its object a little.</summary>
public sealed class Spinner : Behaviour
{
    [NotCopied] private float _angle;

    protected internal override void OnUpdate()
    {
        _angle += Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
    }
}
