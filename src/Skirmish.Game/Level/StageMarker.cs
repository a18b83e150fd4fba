using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>
/// Places one stage of a level pattern: which stage template, its order in the level, and optional tiles and layouts
/// of its own in place of the stage's random choice. Inert in play.
/// </summary>
public sealed class StageMarker : Behaviour
{
    internal StageTemplate? _stageTemplate;
    internal int _index;
    internal bool _useSpecialTiles;
    internal Tile[] _specialTiles = [];
    internal bool _previewAllTiles;
    internal bool _useSpecialEnemies;
    internal EnemiesPattern? _specialEnemiesPattern;
    internal bool _useSpecialDO;
    internal DOPattern? _specialDOPattern;
    internal bool _useTransitionElements;

    public StageTemplate? Stage => _stageTemplate;
    public int Index => _index;
    public bool UseSpecialTiles => _useSpecialTiles;
    public IReadOnlyList<Tile> SpecialTiles => _specialTiles;
    public bool UseSpecialEnemies => _useSpecialEnemies;
    public EnemiesPattern? SpecialEnemiesPattern => _specialEnemiesPattern;
    public bool UseSpecialDO => _useSpecialDO;
    public DOPattern? SpecialDOPattern => _specialDOPattern;
    public bool UseTransitionElements => _useTransitionElements;
}
