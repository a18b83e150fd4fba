using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Scenes;

/// <summary>
/// A level scene's start-up: runs before every other component of the scene and brings the persistent services up
/// in a fixed order, because everything else reads what they set. Also asks for the first-tap interstitial once a run.
/// </summary>
[ExecutionOrder(ExecutionPriorities.Boot)]
public sealed class Boot : Behaviour
{
    internal WeaponList? _weaponList;
    internal SceneSwitch? _sceneSwitch;
    internal LevelsProgress? _levelsProgress;
    internal SoundController? _soundController;
    internal EnemyHealthMultiplier? _enemyHealthMultiplier;
    internal EventSystemHelper? _eventSystemHelper;
    internal GameDebug? _gameDebug;

    /// <summary>Whether the first-tap interstitial was asked for in this run of the application.</summary>
    internal static bool InterstitialRequested
    {
        get => Core.GameSession.Current.InterstitialRequested;
        set => Core.GameSession.Current.InterstitialRequested = value;
    }

    protected override void OnCreate()
    {
        InterstitialGate.BeginRun(Core.GameStore.Store);
        _levelsProgress?.Init();
        if (_weaponList is not null)
        {
            // The second and third weapons are always crafted from two parts, whatever their authored count.
            var weapons = _weaponList.Weapons;
            for (var i = 1; i <= 2 && i < weapons.Count; i++) weapons[i].Scheme.SetNumberOfParts(2);
            _weaponList.Init();
        }
        _sceneSwitch?.Init();
        _soundController?.Init();
        _enemyHealthMultiplier?.Init();
        // The stored mute and vibration switches hold from the first frame, not only once the settings panel opens.
        Settings.ApplyStored(Runtime);
        _eventSystemHelper?.Init();
        _gameDebug?.Init();
    }

    protected override void OnUpdate()
    {
        if (InterstitialRequested || !Runtime.Input.PointerPressed) return;
        InterstitialRequested = true;
        GameController.ShowInterstitialAd(static () => { }, true);
    }
}
