using Skirmish.Engine.Events;
using Skirmish.Game.Crafting;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal CraftController? CraftController;
    internal ICraftWindow? CraftWindow;

    // The craft screen opens on this weapon the next time it is shown.
    internal bool OpenTargetWeapon;
    internal WeaponData? TargetWeaponData;

    internal readonly GameEvent<WeaponCreation> CraftInfoUpdated = new();
    internal readonly GameEvent<WeaponCreation> CraftWeaponChanged = new();
    internal readonly GameEvent<WeaponData> CraftWeaponCreated = new();
    internal readonly GameEvent<WeaponData> CraftWeaponCompleted = new();
    internal readonly GameEvent<WeaponData> CraftWeaponSelected = new();
    internal readonly GameEvent<float> CraftProgressChanged = new();

    /// <summary>The carousel's scroll offset that weapon creations follow.</summary>
    internal float CreationOffsetX;
}
