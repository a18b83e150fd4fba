/*
 * Assembles the craft screen and hands its parts to one CraftController. Build makes the 3D stage
 * first, then the controller object, then the controls, which take the controller and the
 * screen-switch callback as arguments. References from the stage and the controls are then copied
 * into the controller's fields, and the stage's conveyor is pointed back at the controller. Build
 * does not initialise the controller, so the wiring must be complete before that happens.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Crafting;
using Skirmish.Game.Crafting.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Scenes;

/// <summary>
/// The craft screen, loaded beside the level scene and hidden until opened: the workshop in 3D with its own camera,
/// the controls over it, and the controller that ties them to the catalogue (initialised by the screen switcher).
/// </summary>
internal static class CraftScene
{
    public static void Build(GameContent content)
    {
        var stage = CraftStage.Build();
        // The controller and the switch component share this object and must exist before the
        // controls, because CraftScreenUi.Build takes both the controller and the OpenGame
        // callback.
        var controllerObject = new GameObject("CraftController");
        var controller = controllerObject.AddComponent<CraftController>();
        var switchButtons = controllerObject.AddComponent<SceneSwitchButton>();
        var ui = CraftScreenUi.Build(controller, switchButtons.OpenGame);

        controller._spacing = 2.4f;
        controller._completionDelay = 1.1f;
        controller._weaponPrice = ui.WeaponPrice;
        controller._clickAnimation = ui.ClickAnimation;
        controller._completedEffects = stage.CompletedEffects;
        controller._idleSound = CraftSounds.Idle;
        controller._craftSound = CraftSounds.Craft;
        controller._addComponentSound = CraftSounds.AddComponent;
        controller._completedSound = CraftSounds.Completed;
        controller._buttonSelectAnimator = ui.ButtonSelectAnimator;
        controller._schemeVisualization = ui.SchemeVisualization;
        controller._weaponScrolling = ui.Scrolling;
        controller._craftSlots = ui.Slots;
        controller._weaponSpawnPoint = stage.WeaponSpawnPoint;
        controller._weaponParent = stage.WeaponParent;
        controller._buttonUnlockPartForAd = ui.ButtonUnlockPartForAd;
        controller._buttonCreate = ui.ButtonCreate;
        controller._buttonCreateForAd = ui.ButtonCreateForAd;
        controller._buttonSelect = ui.ButtonSelect;
        controller._buttonSelected = ui.ButtonSelected;
        controller._questionMark = stage.QuestionMark;
        controller._weapons = WeaponTemplates.For(content.Weapons).ToArray();
        // Handed over as a delegate; nothing is dressed during Build.
        controller._craftRig = CraftRig.Dress;
        // The stage is built before the controller exists, so the conveyor can only receive its
        // reference here.
        stage.Conveyor._craftController = controller;
    }
}
