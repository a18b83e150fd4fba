using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

public sealed partial class CraftController
{
    /// <summary>At the start of every refresh, with the weapon creation shown.</summary>
    public static GameEvent<WeaponCreation> OnInfoUpdated => GameSession.Current.CraftInfoUpdated;

    /// <summary>When a refresh shows another weapon, and once on the screen's first frame.</summary>
    public static GameEvent<WeaponCreation> OnWeaponChanged => GameSession.Current.CraftWeaponChanged;

    /// <summary>After the shown weapon was created (for coins or for an advertisement).</summary>
    public static GameEvent<WeaponData> OnWeaponCreated => GameSession.Current.CraftWeaponCreated;

    /// <summary>After the shown weapon's creation was completed.</summary>
    public static GameEvent<WeaponData> OnWeaponCompleted => GameSession.Current.CraftWeaponCompleted;

    /// <summary>After the shown weapon was selected into a slot.</summary>
    public static GameEvent<WeaponData> OnWeaponSelected => GameSession.Current.CraftWeaponSelected;

    /// <summary>When a refresh finds the creation progress changed by more than 0.001.</summary>
    public static GameEvent<float> OnProgressChanged => GameSession.Current.CraftProgressChanged;
}
