using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Crafting;

/// <summary>One visible segment of the belt: rides the belt's travel and wraps from its end back to its start.</summary>
public sealed class WeaponConveyorPart : Behaviour
{
    [NotCopied] private WeaponConveyor? _weaponConveyor;
    [NotCopied] private float _distance;
    [NotCopied] private bool _initialized;

    /// <summary>The segment's distance from the belt's start point when the belt was set up.</summary>
    public float Distance => _distance;

    public void Init(WeaponConveyor weaponConveyor)
    {
        _weaponConveyor = weaponConveyor;
        _distance = weaponConveyor.GetDistance(Transform.Position);
        _initialized = true;
    }

    protected override void OnLateUpdate()
    {
        if (!_initialized || _weaponConveyor is null) return;
        var point = _weaponConveyor.GetPosition(_distance);
        Transform.Position = new Vector3(point.X, Transform.Position.Y, point.Z);
    }
}
