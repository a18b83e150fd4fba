using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The player's place in the endless world sequence, computed from the stored level counter when a level scene
/// opens (<see cref="Init"/>) and before every level change (<see cref="LoadLevel"/>). The results are static and
/// survive scene changes; each computation overwrites all of them. One per level scene.
/// </summary>
public sealed class LevelsProgress : Behaviour, ILevelProgress
{
    private WorldInfo? _preparedWorld;
    private WorldInfo[] _worlds = [];
    private Theme? _bonusLevelTheme;
    [NotCopied] private bool _subscribed;

    public static LevelsProgress? Instance
    {
        get => GameSession.Current.LevelsProgress as LevelsProgress;
        private set => GameSession.Current.LevelsProgress = value;
    }

    public static WorldInfo? CurrentWorld
    {
        get => LevelResults.CurrentWorld;
        private set => GameSession.Current.CurrentWorld = value;
    }
    public static WorldInfo? NextWorld
    {
        get => LevelResults.NextWorld;
        private set => GameSession.Current.NextWorld = value;
    }
    public static LevelType LevelType
    {
        get => LevelResults.LevelType;
        private set => GameSession.Current.LevelType = value;
    }
    public static Theme? CurrentTheme
    {
        get => LevelResults.CurrentTheme;
        private set => GameSession.Current.CurrentTheme = value;
    }

    /// <summary>The level counter as read by the last computation. A victory raises only the stored counter.</summary>
    public static int Level
    {
        get => LevelResults.Level;
        private set => GameSession.Current.Level = value;
    }

    /// <summary>0-based index of the current level within <see cref="CurrentWorld"/>.</summary>
    public static int IndexLevel
    {
        get => LevelResults.IndexLevel;
        private set => GameSession.Current.IndexLevel = value;
    }

    /// <summary>The current level is a bonus slot whose offer has not been answered yet.</summary>
    public static bool OpenBonusLevelPanel
    {
        get => LevelResults.OpenBonusLevelPanel;
        private set => GameSession.Current.OpenBonusLevelPanel = value;
    }

    public Theme? BonusLevelTheme => _bonusLevelTheme;

    public WorldInfo? PreparedWorld => _preparedWorld;
    public IReadOnlyList<WorldInfo> Worlds => _worlds;

    /// <summary>The cycle's worlds plus the prepared one.</summary>
    public int NumberOfWorlds => _worlds.Length + 1;

    /// <summary>Authoring: the world structure. Every level scene carries the same one.</summary>
    public void Author(WorldInfo preparedWorld, IReadOnlyList<WorldInfo> worlds, Theme bonusLevelTheme)
    {
        _preparedWorld = preparedWorld;
        _worlds = worlds.ToArray();
        _bonusLevelTheme = bonusLevelTheme;
    }

    /// <summary>Start-up of a level scene: becomes the instance, computes the level, listens for the level start.</summary>
    public void Init()
    {
        Instance = this;
        SetLevel();
        if (_subscribed) return;
        _subscribed = true;
        Subscribe(GameController.OnGameStarted, OnGameStarted);
    }

    /// <summary>Recomputes every static result from the store.</summary>
    public void SetLevel()
    {
        if (_preparedWorld is null || _bonusLevelTheme is null)
            throw new InvalidOperationException("LevelsProgress has no world structure: call Author before Init.");
        var store = GameStore.Store;
        var state = LevelWalk.Compute(
            store.GetInt(StoreKeys.Level),
            store.GetInt(StoreKeys.BonusLevel),
            store.HasKey(StoreKeys.ActivateBonusLevel),
            _preparedWorld, _worlds, _bonusLevelTheme);
        Apply(state);
    }

    /// <summary>Recomputes the level, then opens the current theme's scene in place of all open scenes.</summary>
    public void LoadLevel()
    {
        SetLevel();
        Runtime.Scenes.LoadScene(CurrentTheme!.Scene);
    }

    /// <summary>Reopens the active scene by its build index in place of all open scenes.</summary>
    public static void Restart()
    {
        var scenes = Runtime.RequireCurrent().Scenes;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }

    /// <summary>Grants the bonus level of the current slot: the offer is answered and the grant waits to be played.</summary>
    public static void ActivateBonusLevel()
    {
        var store = GameStore.Store;
        store.SetInt(StoreKeys.ActivateBonusLevel, 1);
        store.SetInt(StoreKeys.BonusLevel, Level);
    }

    /// <summary>Declines the offer of the current slot.</summary>
    public static void DisableBonusLevel() => GameStore.Store.SetInt(StoreKeys.BonusLevel, Level);

    /// <summary>Debug: stores the first level of world <paramref name="index"/> (0 = prepared world) and loads it.</summary>
    public void SetWorld(int index)
    {
        GameStore.Store.SetInt(StoreKeys.Level, LevelWalk.FirstLevelOfWorld(index, _preparedWorld!, _worlds));
        LoadLevel();
    }

    /// <summary>Debug: moves <see cref="Level"/> (in memory only) onto the current world's bonus slot, if it has one.</summary>
    public static void SetBonusLevel()
    {
        // A world without a slot would otherwise send the counter to an arbitrary, possibly negative, level.
        if (CurrentWorld is { HasBonusLevel: true } world) Level += world.IndexBonusLevel - IndexLevel;
    }

    /// <summary>Debug: moves <see cref="Level"/> (in memory only) onto the current world's boss level, if it has one.</summary>
    public static void SetBossLevel()
    {
        if (CurrentWorld is { HasBossLevel: true } world) Level += world.IndexBossLevel - IndexLevel;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static void OnGameStarted()
    {
        // The grant is used up once the bonus level starts: restarting it gives the slot's default level.
        if (LevelType == LevelType.Bonus) GameStore.Store.DeleteKey(StoreKeys.ActivateBonusLevel);
    }

    private static void Apply(LevelState state)
    {
        Level = state.Level;
        IndexLevel = state.IndexLevel;
        CurrentWorld = state.CurrentWorld;
        NextWorld = state.NextWorld;
        LevelType = state.LevelType;
        CurrentTheme = state.CurrentTheme;
        OpenBonusLevelPanel = state.OpenBonusLevelPanel;
    }
}
