using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes.Panels;
using Skirmish.Game.Tests.Scenes;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Tests.Panels;

/// <summary>The bonus slot of the first cycle world (counter 8, "Level_Dunes") on the real scenes.</summary>
internal static class BonusSlot
{
    public const int Level = 8;
    public const string SlotScene = "Level_Dunes";
    public const string BonusScene = "Level_Treasure";

    /// <summary>Opens the slot's level and builds the offer over it, unopened.</summary>
    public static BonusLevelPanel Enter(GameScenesFixture scenes)
    {
        scenes.Game.Store.SetInt(StoreKeys.Level, Level);
        scenes.OpenFirstLevel();
        Assert.Equal(SlotScene, scenes.Game.Runtime.Scenes.ActiveScene.Name);
        Assert.True(LevelsProgress.OpenBonusLevelPanel);
        // The scene's own offer opened itself at the level's start; these tests drive a fresh one of their own.
        var own = scenes.Game.Runtime.Scenes.ActiveScene.FindComponent<BonusLevelPanel>(includeInactive: true);
        own?.Transform.Parent?.GameObject.SetActive(false);
        return BonusLevelPanelUi.Build(UiKit.Canvas("TestPanelsCanvas", 10));
    }

    /// <summary>As the game controller does on an unanswered slot; then lets the rewarded ad load.</summary>
    public static BonusLevelPanel Offer(GameScenesFixture scenes)
    {
        var panel = Enter(scenes);
        panel.Open();
        scenes.Host.Run(1f);
        return panel;
    }
}
