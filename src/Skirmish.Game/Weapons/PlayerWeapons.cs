using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Weapons;

/// <summary>The player's weapons, reached from the player as <c>Player.Instance.WeaponController</c>.</summary>
public static class PlayerWeapons
{
    extension(PlayerCharacter player)
    {
        /// <summary>The holder of the player's weapon switch and weapon attack.</summary>
        public WeaponController? WeaponController => player._weaponController as WeaponController;
    }
}
