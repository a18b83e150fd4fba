using Skirmish.Engine.Objects;

namespace Skirmish.Game.Weapons;

/// <summary>The player's holder of the weapon switch and the weapon attack, reached as <c>Player.Instance.WeaponController</c>.</summary>
public sealed class WeaponController : Behaviour
{
    internal WeaponSwitch? _weaponSwitch;
    internal WeaponAttack? _weaponAttack;

    public WeaponSwitch? Switch => _weaponSwitch;
    public WeaponAttack? Attack => _weaponAttack;
}
