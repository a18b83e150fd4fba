using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies;

/// <summary>The skins an enemy may wear in one theme: skin objects, each holding one <see cref="EnemySkin"/> per body part.</summary>
public sealed class EnemySkinsTheme
{
    private readonly Theme _theme;
    private readonly GameObject[] _skins;

    public EnemySkinsTheme(Theme theme, GameObject[] skins)
    {
        _theme = theme;
        _skins = skins;
    }

    public Theme Theme => _theme;
    public IReadOnlyList<GameObject> SkinList => _skins;
}
