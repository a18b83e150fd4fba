/*
 * Puts a level scene together in the order its references demand: boot services, environment and
 * level, the player's weapons, the screens, and then the GameController that receives the panels.
 * GameSetup registers Build once per theme, so it runs as the builder of that theme's scene.
 * Content is shared by the scenes, while the objects made here belong to the one being built.
 * Buttons are connected only after the controller exists.
 */
using Skirmish.Engine;
using Skirmish.Engine.Assets;
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Level.Content;
using Skirmish.Game.Scenes.Panels;
using Skirmish.Game.Services;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Scenes;

/// <summary>
/// Builds one level scene from its theme: the start-up object and services, the game controller, the view and the
/// game screen's panels. Every theme's scene is built by this one factory.
/// </summary>
internal static class LevelScene
{
    // The enemy health table is authored text; read it once per run.
    private static readonly Lazy<string> _enemyHealthTable = new(() => new TextAssets().Load("Enemies/enemy_health.csv"));

    public static void Build(GameContent content, Theme theme)
    {
        var boot = new GameObject("Boot");
        var levelsProgress = boot.AddComponent<LevelsProgress>(p =>
            p.Author(content.Worlds.PreparedWorld, content.Worlds.Worlds, content.Worlds.BonusLevelTheme));
        var soundController = boot.AddComponent<SoundController>();
        // The first level scene built reads the table and later ones reuse the text. Lazy also
        // keeps an exception from its factory, so a failed read is thrown again on the next access
        // rather than retried.
        var healthMultiplier = boot.AddComponent<EnemyHealthMultiplier>(m => m._textAsset = _enemyHealthTable.Value);
        var gameDebug = boot.AddComponent<GameDebug>(d => d.DisableAdsAuthored = content.NoAds);
        boot.AddComponent<FPSUnlocker>();
        var sceneSwitch = new GameObject("SceneSwitch").AddComponent<SceneSwitch>();
        var eventSystem = new GameObject("EventSystem").AddComponent<EventSystemHelper>();
        // Comes after the services because it collects references to them.
        boot.AddComponent<Boot>(b =>
        {
            b._weaponList = content.Weapons.List;
            b._levelsProgress = levelsProgress;
            b._sceneSwitch = sceneSwitch;
            b._soundController = soundController;
            b._enemyHealthMultiplier = healthMultiplier;
            b._eventSystemHelper = eventSystem;
            b._gameDebug = gameDebug;
        });

        var environment = new GameObject("Environment");
        environment.AddComponent<SceneEnvironment>(e => e._theme = theme);
        // The layer matrix belongs to the runtime's physics rather than to an object of this
        // scene, and it is set before the level's objects are built.
        EnemyLayers.Configure(Runtime.RequireCurrent().Physics.LayerMatrix);
        var level = LevelContent.BuildLevelScene(content.Worlds, theme);
        BossContent.Build(theme);
        var player = level.Player;
        // Needs the player, camera rig and camera that BuildLevelScene returned, so it cannot move
        // above that call.
        var weapons = WeaponsRig.Build(content.Weapons, player.Player.GameObject, player.CameraRig, player.Camera);
        LevelBackdrop.Build(theme);

        var controller = new GameObject("GameController");
        var ui = LevelSceneUi.Build(content);
        BossHealthbarUi.Build(ui.GamePanel);
        var panels = UiKit.Canvas("PanelsCanvas", 10);
        var bonusLevelPanel = BonusLevelPanelUi.Build(panels);
        var pause = PausePanelUi.Build(panels);
        // GameDebug was added before any canvas existed, so its counter is filled in here instead
        // of in its own setup callback.
        gameDebug._fpsCounter = DebugPanelUi.BuildFpsCounter(panels).GameObject;
        new GameObject("Video").AddComponent<Video>();
        controller.AddComponent<GameController>(g =>
        {
            g._victoryDelay = 1.2f;
            g._defeatDelay = 1.2f;
            g._startPanel = ui.StartPanel;
            g._gamePanel = ui.GamePanel;
            g._victoryPanel = ui.VictoryPanel;
            g._defeatPanel = ui.DefeatPanel;
            g._craftButton = ui.CraftButton;
            // Despite the field's name, this is the caption text on the victory card.
            g._level = ui.VictoryCaption;
            g._bonusLevelPanel = bonusLevelPanel;
            g._unlockingNewPart = ui.UnlockingNewPart;
        });
        // The component was added just above, so the lookup finds it. Until this call the buttons
        // queued by LevelSceneUi do nothing.
        ui.Wire(controller.GetComponent<GameController>()!);
        // Pause opens its own panel and needs no controller, so it is connected directly instead
        // of through Wire.
        ui.PauseButton.OnClick.Add(pause.Open);
        PlayerHealthUi.Build(ui.GamePanel);
        WeaponsHud.Build(ui.GamePanel, weapons.Activator);
        OnboardingUi.BuildPrompts(weapons.Switch);
        BuildPublisherLinks();
    }

    /// <summary>The game's side of the publisher layer's screens: the settings switches and the no-internet check.</summary>
    private static void BuildPublisherLinks()
    {
        // May be null when there is no publisher manager or it has no settings manager. The
        // Settings component is still added then, with null buttons, and StateCaption is called
        // with null.
        var panel = QuorbelManager.instance?.settingManager;
        new GameObject("SettingsSwitches").AddComponent<Settings>(s =>
        {
            s._buttonAudio = panel?.ButtonSound;
            s._buttonVibration = panel?.ButtonVibration;
            s._colorOn = SettingsPanelUi.SwitchOn;
            s._colorOff = SettingsPanelUi.SwitchOff;
            s._stateAudio = SettingsPanelUi.StateCaption(panel?.ButtonSound);
            s._stateVibration = SettingsPanelUi.StateCaption(panel?.ButtonVibration);
        });
        new GameObject("CheckInternet").AddComponent<CheckInternet>();
    }
}
