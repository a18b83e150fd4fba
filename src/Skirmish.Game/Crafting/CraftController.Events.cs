using Skirmish.Engine.Events;

namespace Skirmish.Game.Crafting;

public sealed partial class CraftController
{
    /// <summary>At the start of every refresh, with the weapon creation shown.</summary>
    public static readonly GameEvent<WeaponCreation> OnInfoUpdated = new();

    /// <summary>When a refresh shows another weapon, and once on the screen's first frame.</summary>
    public static readonly GameEvent<WeaponCreation> OnWeaponChanged = new();

    /// <summary>After the shown weapon was created (for coins or for an advertisement).</summary>
    public static readonly GameEvent<WeaponData> OnWeaponCreated = new();

    /// <summary>After the shown weapon's creation was completed.</summary>
    public static readonly GameEvent<WeaponData> OnWeaponCompleted = new();

    /// <summary>After the shown weapon was selected into a slot.</summary>
    public static readonly GameEvent<WeaponData> OnWeaponSelected = new();

    /// <summary>When a refresh finds the creation progress changed by more than 0.001.</summary>
    public static readonly GameEvent<float> OnProgressChanged = new();
}
