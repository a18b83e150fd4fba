using Skirmish.Engine.Events;
using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal GameController? GameController;
    internal LevelsProgress? LevelsProgress;
    internal SceneSwitch? SceneSwitch;
    internal EventSystemHelper? EventSystemHelper;

    internal readonly GameEvent GameStarted = new();
    internal readonly GameEvent GameOver = new();
    internal readonly GameEvent GameOverWithDelay = new();

    // The level progress results, recomputed from the store at every level scene's start-up.
    internal WorldInfo? CurrentWorld;
    internal WorldInfo? NextWorld;
    internal LevelType LevelType;
    internal Theme? CurrentTheme;
    internal int Level;
    internal int IndexLevel;
    internal bool OpenBonusLevelPanel;

    // The craft screen opens on this weapon the next time it is shown.
    internal bool OpenTargetWeapon;
    internal WeaponData? TargetWeaponData;

    internal bool InterstitialRequested;
    internal bool? FirstSession;
}
