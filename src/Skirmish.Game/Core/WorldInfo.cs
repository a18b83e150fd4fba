namespace Skirmish.Game.Core;

/// <summary>
/// One world of the level sequence: its theme, icon, number of levels and the indices of its bonus slot and boss
/// level. An index outside 0 … <see cref="Levels"/> − 1 means the world has none. A shared authored asset.
/// </summary>
public sealed class WorldInfo
{
    private readonly Theme _theme;
    private readonly ImageRef _icon;
    private readonly int _levels;
    private readonly int _indexBonusLevel;
    private readonly int _indexBossLevel;

    public WorldInfo(Theme theme, ImageRef icon, int levels, int indexBonusLevel, int indexBossLevel)
    {
        _theme = theme;
        _icon = icon;
        _levels = levels;
        _indexBonusLevel = indexBonusLevel;
        _indexBossLevel = indexBossLevel;
    }

    public Theme Theme => _theme;
    public ImageRef Icon => _icon;
    public int Levels => _levels;
    public int IndexBonusLevel => _indexBonusLevel;
    public int IndexBossLevel => _indexBossLevel;

    public bool HasBonusLevel => _indexBonusLevel >= 0 && _indexBonusLevel < _levels;
    public bool HasBossLevel => _indexBossLevel >= 0 && _indexBossLevel < _levels;

    public override string ToString() => $"{_theme.Name} ({_levels} levels)";
}
