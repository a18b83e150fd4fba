using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>Eases the camera zoom toward the mounted weapon's multiplier while it attacks, and back to 1 otherwise.</summary>
public sealed class WeaponFOV : Behaviour
{
    internal float _speed = 8f;
    internal WeaponSwitch? _weaponSwitch;

    [NotCopied] private float _currentMultiplier = 1f;

    public float CurrentMultiplier => _currentMultiplier;

    protected override void OnUpdate()
    {
        var weapon = _weaponSwitch?.CurrentWeapon;
        var attacking = weapon is { Attack: true };
        _currentMultiplier = FovZoom.Step(_currentMultiplier, attacking, attacking ? weapon!.Data.FOVMultiplier : 1f, _speed, Time.DeltaTime);
        if (FOVController.Instance is { } controller) controller.Multiplier = _currentMultiplier;
    }
}
