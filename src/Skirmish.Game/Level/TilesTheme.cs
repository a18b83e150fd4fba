using Skirmish.Game.Core;

namespace Skirmish.Game.Level;

/// <summary>The floor tiles a stage may get in one theme.</summary>
public sealed class TilesTheme
{
    private readonly Theme _theme;
    private readonly Tile[] _tiles;

    public TilesTheme(Theme theme, IReadOnlyList<Tile> tiles)
    {
        _theme = theme;
        _tiles = [.. tiles];
    }

    public Theme Theme => _theme;
    public IReadOnlyList<Tile> TileList => _tiles;
}
