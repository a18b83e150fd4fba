using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// Between two sittings of one bot run, in one process: what the game still holds from the runtime that quit, and
/// forgetting it, so the next sitting starts as a new launch of the program would, from the save alone.
/// </summary>
public static class Sittings
{
    /// <summary>The game's run-wide singletons and static events still holding something after the runtime is gone.</summary>
    public static List<string> Leftovers()
    {
        var left = new List<string>();
        void Check(string name, bool holds)
        {
            if (holds) left.Add(name);
        }
        Check("GameController.Instance", GameController.Instance is not null);
        Check("LevelsProgress.Instance", LevelsProgress.Instance is not null);
        Check("StageController.Instance", StageController.Instance is not null);
        Check("LevelInitialization.Instance", LevelInitialization.Instance is not null);
        Check("Player.Instance", PlayerCharacter.Instance is not null);
        Check("CraftController.Instance", CraftController.Instance is not null);
        Check("SceneSwitch.Instance", SceneSwitch.Instance is not null);
        Check("WeaponList.Instance", WeaponList.Instance is not null);
        Check("QuorbelManager.instance", QuorbelManager.instance is not null);
        Check("GameController.OnGameStarted", GameController.OnGameStarted.SubscriberCount > 0);
        Check("GameController.OnGameOver", GameController.OnGameOver.SubscriberCount > 0);
        Check("GameController.OnGameOverWithDelay", GameController.OnGameOverWithDelay.SubscriberCount > 0);
        Check("Scheme.OnCompleted", Scheme.OnCompleted.SubscriberCount > 0);
        Check("OfflineCoins: already paid this run", !Economy.OfflineCoins.CanShow);
        return left;
    }
}
