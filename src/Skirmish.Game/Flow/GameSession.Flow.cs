using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal LevelsProgress? LevelsProgress;
    internal SceneSwitch? SceneSwitch;
    internal EventSystemHelper? EventSystemHelper;

    // The craft screen opens on this weapon the next time it is shown.
    internal bool OpenTargetWeapon;
    internal WeaponData? TargetWeaponData;

    internal bool InterstitialRequested;
    internal bool? FirstSession;
}
