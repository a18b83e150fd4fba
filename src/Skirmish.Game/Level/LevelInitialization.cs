using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Level.Rules;
using Skirmish.Game.Player;

namespace Skirmish.Game.Level;

/// <summary>
/// Builds the level of the open scene as it is created: picks a level pattern from the player's progress, creates
/// one stage per stage marker in index order and gives each its floor tile, enemies and destructible objects.
/// Runs after the start-up has computed the progress and before the first frame; everything it copies is created
/// and enabled inside the build.
/// </summary>
[ExecutionOrder(ExecutionPriorities.LevelInitialization)]
public sealed class LevelInitialization : Behaviour, IPlayerLevel
{
    internal LevelPattern[] _preparedLevels = [];
    internal LevelPattern[] _randomLevels = [];
    internal LevelPattern[] _bonusLevels = [];
    internal LevelPattern[] _bossLevels = [];
    private readonly List<Stage> _stages = new();
    private readonly List<Tile> _usedTiles = new();
    [NotCopied] private LevelPattern? _pattern;

    /// <summary>The builder of the open level scene.</summary>
    public static LevelInitialization? Instance
    {
        get => GameSession.Current.LevelInitialization as LevelInitialization;
        private set => GameSession.Current.LevelInitialization = value;
    }

    /// <summary>The created stages in creation order (ascending marker index).</summary>
    public IReadOnlyList<Stage> Stages => _stages;

    IReadOnlyList<IPlayerStage> IPlayerLevel.Stages => _stages;

    /// <summary>The copy of the level pattern the level was built from.</summary>
    public LevelPattern? Pattern => _pattern;

    IReadOnlyList<StageTransition>? IPlayerLevel.StageTransitions => _pattern?.StageTransitions;

    public IReadOnlyList<LevelPattern> PreparedLevels => _preparedLevels;
    public IReadOnlyList<LevelPattern> RandomLevels => _randomLevels;
    public IReadOnlyList<LevelPattern> BonusLevels => _bonusLevels;
    public IReadOnlyList<LevelPattern> BossLevels => _bossLevels;

    protected override void OnCreate()
    {
        Instance = this;
        var pattern = LevelPatternChoice.Choose(LevelResults.Level, _preparedLevels, LevelsOf(LevelResults.LevelType),
            Runtime.Random);
        Instantiate(pattern);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The pattern list a level of <paramref name="levelType"/> draws from once the prepared levels are done.</summary>
    public IReadOnlyList<LevelPattern> LevelsOf(LevelType levelType) => levelType switch
    {
        LevelType.Boss => _bossLevels,
        LevelType.Bonus => _bonusLevels,
        _ => _randomLevels,
    };

    private void Instantiate(LevelPattern pattern)
    {
        var source = pattern.Transform;
        _pattern = GameObject.Instantiate(pattern, source.Position, source.Rotation);
        var found = new List<StageMarker>();
        _pattern.GetComponentsInChildren(found);
        var markers = MarkerOrder.SortByIndex(found, static m => m.Index);
        for (var i = 0; i < markers.Length; i++)
        {
            var marker = markers[i];
            var stage = StageFactory.Create(marker);
            if (stage is null) continue;
            stage.SetTransitionElements(MarkerOrder.ShowsTransitionElements(marker.UseTransitionElements, i, markers.Length));
            _stages.Add(stage);
            stage.SetTile(TileChoice.Choose(marker.UseSpecialTiles, marker.SpecialTiles, stage.GetTiles(), _usedTiles, Runtime.Random));
            if (marker is { UseSpecialEnemies: true, SpecialEnemiesPattern: { } enemies }) stage.SetEnemies(enemies);
            else stage.SetRandomEnemies();
            if (marker is { UseSpecialDO: true, SpecialDOPattern: { } objects }) stage.SetDO(objects);
            else stage.SetRandomDO();
            if (_stages.Count != 1) continue;
            // The first stage is complete and visible from the start and waits its own start delays.
            stage.SetStartDelays();
            stage.TileFadeIn?.Disable();
        }
    }

}
