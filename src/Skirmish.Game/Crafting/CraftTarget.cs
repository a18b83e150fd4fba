using Skirmish.Game.Core;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>The weapon the craft screen opens on the next time it is shown, and the screen switch that shows it.</summary>
public static class CraftTarget
{
    /// <summary>The screen switch, or null between level scenes.</summary>
    public static ICraftWindow? Window => GameSession.Current.CraftWindow;

    /// <summary>Asks that the craft screen open on <paramref name="weaponData"/> once the next level scene has opened.</summary>
    public static void Show(WeaponData weaponData)
    {
        GameSession.Current.TargetWeaponData = weaponData;
        GameSession.Current.OpenTargetWeapon = true;
    }
}
