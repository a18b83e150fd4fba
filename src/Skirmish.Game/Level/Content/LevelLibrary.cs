using Skirmish.Engine.Animation;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Destructibles.Content;
using Skirmish.Game.Enemies.Content;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Every level template of a run, made once from the world structure: enemy and object templates, floor tiles per
/// geometry and theme, layouts, stage templates per geometry and tier, and each scene's level patterns. Templates
/// are never changed by play, so one library serves every level scene of the run.
/// </summary>
internal sealed class LevelLibrary
{
    public const int MaxTier = 5;

    private static readonly Lock _cacheLock = new();
    private static (WorldsContent Worlds, LevelLibrary Library)? _cache;

    private readonly WorldsContent _worlds;
    private readonly Dictionary<EnemyKind, EnemyTemplate> _enemies = new();
    private readonly Dictionary<ObjectKind, DOTemplate> _objects = new();
    private readonly Dictionary<StageShapeKind, TilesTheme[]> _tiles = new();
    private readonly Dictionary<(StageShapeKind, int), EnemiesPattern[]> _enemyLayouts = new();
    private readonly Dictionary<(StageShapeKind, int, string), EnemiesPattern> _inViewLayouts = new();
    private readonly Dictionary<(StageShapeKind, bool), DOPattern[]> _objectLayouts = new();
    private readonly Dictionary<(StageShapeKind, int), StageTemplate> _stages = new();
    private readonly Dictionary<Theme, SceneLevels> _scenes = new();

    private LevelLibrary(WorldsContent worlds)
    {
        _worlds = worlds;
        Themes = [.. worlds.Themes.Values];
        var enemies = new EnemyTemplates(worlds.Themes, enemy => CarriedShields.Fit(enemy));
        foreach (var kind in Enum.GetValues<EnemyKind>()) _enemies[kind] = new EnemyTemplate(enemies.Get(ToEnemyKind(kind)));
        var props = new PropTemplates();
        foreach (var kind in Enum.GetValues<ObjectKind>()) _objects[kind] = new DOTemplate(props.Get(ToPropKind(kind)));
    }

    private static Skirmish.Game.Enemies.Content.EnemyKind ToEnemyKind(EnemyKind kind) => kind switch
    {
        EnemyKind.Runner => Skirmish.Game.Enemies.Content.EnemyKind.Runner,
        EnemyKind.Brute => Skirmish.Game.Enemies.Content.EnemyKind.Brute,
        EnemyKind.Lobber => Skirmish.Game.Enemies.Content.EnemyKind.Lobber,
        EnemyKind.ShieldGrunt => Skirmish.Game.Enemies.Content.EnemyKind.ShieldGrunt,
        EnemyKind.Goblin => Skirmish.Game.Enemies.Content.EnemyKind.Goblin,
        _ => Skirmish.Game.Enemies.Content.EnemyKind.Grunt,
    };

    private static PropKind ToPropKind(ObjectKind kind) => kind switch
    {
        ObjectKind.Barrel => PropKind.BarrelRed,
        ObjectKind.GasTank => PropKind.GasTank,
        ObjectKind.CoinChest => PropKind.CoinChest,
        ObjectKind.CoinPot => PropKind.CoinPot,
        _ => PropKind.Crate,
    };

    /// <summary>The library of <paramref name="worlds"/>, made on first use and kept for the run.</summary>
    public static LevelLibrary For(WorldsContent worlds)
    {
        lock (_cacheLock)
        {
            if (_cache is { } cached && ReferenceEquals(cached.Worlds, worlds)) return cached.Library;
            var library = new LevelLibrary(worlds);
            _cache = (worlds, library);
            return library;
        }
    }

    public LevelPalette Palette { get; } = new();
    public IReadOnlyList<Theme> Themes { get; }

    /// <summary>The pieces' flight: out fast, 8 % past the place, settling back onto it.</summary>
    public AnimationCurve FlyInCurve { get; } = AnimationCurve.BackOut(1.5f);

    public AnimatorController FlagController { get; } = StageTemplates.BuildFlagController();

    public IReadOnlyDictionary<EnemyKind, EnemyTemplate> Enemies => _enemies;
    public IReadOnlyDictionary<ObjectKind, DOTemplate> Objects => _objects;

    /// <summary>Every stage template made so far (all of them once every scene's levels exist).</summary>
    public IEnumerable<StageTemplate> Stages => _stages.Values;

    /// <summary>The floor tiles of a geometry, one entry per theme.</summary>
    public TilesTheme[] TilesFor(StageShape shape)
    {
        if (_tiles.TryGetValue(shape.Kind, out var tiles)) return tiles;
        tiles = [.. Themes.Select(theme => new TilesTheme(theme,
            [.. Enumerable.Range(0, FloorTiles.Variants).Select(v => FloorTiles.Build(shape, theme, v, Palette))]))];
        _tiles[shape.Kind] = tiles;
        return tiles;
    }

    public EnemiesPattern[] EnemyLayoutsFor(StageShape shape, int tier)
    {
        if (_enemyLayouts.TryGetValue((shape.Kind, tier), out var layouts)) return layouts;
        layouts = [.. EnemyRecipe.OfTier(tier).Select(r => EnemyLayouts.Build(shape, r, _enemies))];
        _enemyLayouts[(shape.Kind, tier)] = layouts;
        return layouts;
    }

    /// <summary>
    /// One layout of a geometry's tier by recipe name, for a hand-made level: its front enemies walk in inside the
    /// start view.
    /// </summary>
    public EnemiesPattern EnemyLayout(StageShape shape, int tier, string recipe)
    {
        var found = EnemyRecipe.OfTier(tier).FirstOrDefault(r => r.Name == recipe)
            ?? throw new ArgumentException($"Tier {tier} has no enemy layout \"{recipe}\".", nameof(recipe));
        if (_inViewLayouts.TryGetValue((shape.Kind, tier, recipe), out var layout)) return layout;
        layout = EnemyLayouts.Build(shape, found, _enemies, inView: true);
        _inViewLayouts[(shape.Kind, tier, recipe)] = layout;
        return layout;
    }

    public DOPattern[] ObjectLayoutsFor(StageShape shape, bool coinRich)
    {
        if (_objectLayouts.TryGetValue((shape.Kind, coinRich), out var layouts)) return layouts;
        layouts = [.. ObjectLayouts.Build(shape, _objects, coinRich)];
        _objectLayouts[(shape.Kind, coinRich)] = layouts;
        return layouts;
    }

    public DOPattern ObjectLayout(StageShape shape, bool coinRich, string name) =>
        ObjectLayoutsFor(shape, coinRich).FirstOrDefault(p => p.Name.EndsWith(" " + name, StringComparison.Ordinal))
        ?? throw new ArgumentException($"{shape.Name} has no object layout \"{name}\".", nameof(name));

    public StageTemplate Stage(StageShape shape, int tier)
    {
        tier = Math.Clamp(tier, 0, MaxTier);
        if (_stages.TryGetValue((shape.Kind, tier), out var stage)) return stage;
        stage = StageTemplates.Build(shape, tier, this);
        _stages[(shape.Kind, tier)] = stage;
        return stage;
    }

    /// <summary>
    /// The level patterns of <paramref name="theme"/>'s scene. Only the first world's scene has prepared levels;
    /// every scene has default, boss and bonus levels, since a restarted or redirected scene still builds once.
    /// </summary>
    public SceneLevels LevelsFor(Theme theme)
    {
        if (_scenes.TryGetValue(theme, out var levels)) return levels;
        var (low, high) = TiersOf(theme);
        var isPrepared = theme == _worlds.PreparedWorld.Theme;
        var isBonus = theme == _worlds.BonusLevelTheme;
        var seed = theme.Name.Aggregate(17, (h, c) => h * 31 + c);
        levels = new SceneLevels(
            isPrepared ? LevelPatterns.Prepared(this) : [],
            LevelPatterns.Default(this, theme.Name, low, high, seed),
            LevelPatterns.Boss(this, theme.Name, low, high),
            LevelPatterns.Bonus(this, theme.Name, isBonus ? 3 : 1));
        _scenes[theme] = levels;
        return levels;
    }

    /// <summary>Difficulty rises world by world: the first world 1–2, then 2–3, 3–4 and 4–5.</summary>
    private (int Low, int High) TiersOf(Theme theme)
    {
        for (var i = 0; i < _worlds.Worlds.Count; i++)
        {
            if (_worlds.Worlds[i].Theme != theme) continue;
            var low = Math.Min(2 + i, MaxTier - 1);
            return (low, low + 1);
        }
        return (1, 2);
    }
}
