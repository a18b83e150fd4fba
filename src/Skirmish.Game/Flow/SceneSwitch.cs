/*
 * Keeps the level scene and the craft scene loaded side by side and shows one by switching off the
 * root objects of the other. Init records the active scene as the game and starts loading the
 * craft scene; HandleSceneLoaded later receives that scene, hides it and prepares its controller.
 * OpenCraft waits for the load before SwitchTo changes the screen. Starting a level unloads the
 * craft scene, and OpenCraft loads it again once the level is over.
 */
using Skirmish.Game.Core;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Scenes;
using Skirmish.Engine.Time;
using Skirmish.Game.Crafting;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Flow;

/// <summary>
/// Switches between the game screen (the level scene) and the craft screen (the "Craft" scene loaded beside it).
/// One instance survives scene loads; the copy every new level scene brings hands over to it and goes away.
/// </summary>
public sealed class SceneSwitch : Behaviour, ICraftWindow
{
    public const string CraftSceneName = "Craft";

    internal bool _loadCorrectScene = true;

    private Scene? _currentScene;
    private Scene? _game;
    private Scene? _craft;
    private CraftController? _craftController;
    private bool _subscribed;

    public static SceneSwitch? Instance
    {
        get => GameSession.Current.CraftWindow as SceneSwitch;
        private set => GameSession.Current.CraftWindow = value;
    }

    public CraftController? CraftController => _craftController;

    /// <summary>
    /// Turns true when SwitchTo completes, not while OpenCraft is still waiting for the load.
    /// </summary>
    public bool CraftWindowOpened => _currentScene is not null && _currentScene == _craft;

    /// <summary>
    /// The _craft reference is kept after an unload, so IsLoaded has to be asked as well.
    /// </summary>
    private bool CraftLoaded => _craft is { IsLoaded: true };

    /// <summary>
    /// Needs LevelsProgress to have computed the level first, because the current theme decides
    /// which scene is opened.
    /// </summary>
    public void Init()
    {
        if (Instance is null || !Instance.Exists())
        {
            Instance = this;
            Runtime.Scenes.DontDestroyOnLoad(GameObject);
            if (!_subscribed)
            {
                _subscribed = true;
                Runtime.Scenes.SceneLoaded += HandleSceneLoaded;
                Subscribe(GameController.OnGameStarted, GameStarted);
            }
        }
        else if (Instance != this)
        {
            // The survivor repeats its set-up for the newly opened scene before this copy is
            // destroyed.
            Instance.Init();
            GameObject.Destroy(GameObject);
            return;
        }

        var scenes = Runtime.Scenes;
        var theme = LevelsProgress.CurrentTheme;
        // When the wrong scene is active, the theme's scene is loaded and the remaining set-up is
        // left to the Init that follows there.
        if (_loadCorrectScene && theme is not null && scenes.ActiveScene.Name != theme.Scene)
        {
            scenes.LoadScene(theme.Scene);
            return;
        }

        _game = scenes.ActiveScene;
        _currentScene = _game;
        // The load is asynchronous: _craft is filled in by HandleSceneLoaded, not by the time the
        // next lines run.
        if (!CraftLoaded) scenes.LoadSceneAsync(CraftSceneName, LoadSceneMode.Additive);

        if (GameSession.Current.OpenTargetWeapon)
        {
            // Hides the level at once, so it does not show while the craft scene is still loading.
            SetRootsActive(_game, false);
            OpenCraft();
        }
        else
        {
            QuorbelManager.instance?.adsManager.HideBanner(false);
        }
    }

    public void OpenCraft()
    {
        var controller = GameController.Instance;
        // Before the level starts, the load begun by Init is enough; after game over the scene has
        // usually been unloaded by GameStarted.
        if (controller.Exists() && controller.GameOver && !CraftLoaded)
            Runtime.Scenes.LoadSceneAsync(CraftSceneName, LoadSceneMode.Additive);
        StartWait(SwitchWhenCraftLoaded());
        QuorbelManager.instance?.adsManager.HideBanner(true);
    }

    public void OpenGame()
    {
        if (_game is not null) SwitchTo(_game);
        QuorbelManager.instance?.adsManager.HideBanner(false);
    }

    /// <summary>Asks that the craft screen open on <paramref name="weaponData"/> once the next level scene has opened.</summary>
    public static void ShowWeapon(WeaponData weaponData) => CraftTarget.Show(weaponData);

    protected override void OnDestroy()
    {
        if (_subscribed) Runtime.Scenes.SceneLoaded -= HandleSceneLoaded;
        if (Instance == this) Instance = null;
    }

    private IEnumerator<Wait> SwitchWhenCraftLoaded()
    {
        // The condition reads _craft afresh at each check, so it notices a scene stored after the
        // wait began.
        yield return Wait.Until(() => CraftLoaded);
        SwitchTo(_craft!);
    }

    private IEnumerator<Wait> UnloadCraftWhenLoaded()
    {
        // The player can start the level before the craft scene has arrived, so the unload waits
        // for it.
        yield return Wait.Until(() => CraftLoaded);
        Runtime.Scenes.UnloadSceneAsync(_craft!);
    }

    private void GameStarted() => StartWait(UnloadCraftWhenLoaded());

    private void HandleSceneLoaded(Scene scene)
    {
        if (scene.Name != CraftSceneName) return;
        // Two overlapping requests can each deliver a craft scene; the first is kept and the later
        // one unloaded.
        if (CraftLoaded && _craft != scene)
        {
            Runtime.Scenes.UnloadSceneAsync(scene);
            return;
        }
        _craft = scene;
        SetRootsActive(scene, false);
        _craftController = null;
        foreach (var root in scene.RootObjects)
        {
            // The roots were switched off just above, so the search must include inactive objects.
            _craftController = root.GetComponentInChildren<CraftController>(includeInactive: true);
            if (_craftController is not null) break;
        }
        if (_craftController is null) return;
        if (GameSession.Current.OpenTargetWeapon)
        {
            // Cleared on use, so a later load of the craft scene does not repeat the request.
            GameSession.Current.OpenTargetWeapon = false;
            if (GameSession.Current.TargetWeaponData is not null) _craftController.SetStartWeapon(GameSession.Current.TargetWeaponData.Id);
        }
        _craftController.Init();
    }

    private void SwitchTo(Scene target)
    {
        if (target == _currentScene) return;
        // The previous scene may have been unloaded since it was shown, and then there is nothing
        // to hide.
        if (_currentScene is { IsLoaded: true }) SetRootsActive(_currentScene, false);
        if (target.IsLoaded)
        {
            Runtime.Scenes.SetActiveScene(target);
            SetRootsActive(target, true);
        }
        _currentScene = target;
    }

    private static void SetRootsActive(Scene scene, bool active)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) roots[i].SetActive(active);
    }
}
