using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>
/// The start scene: waits, frame by frame, for the publisher services hub, then opens the scene of the level the
/// stored counter points at. Opening the first world's scene and letting the level scene switch to the right one
/// would build that scene in vain: its boss dressed itself for a theme it has no skins for ("EnemySkins is null"),
/// and the offline coins were paid, with their card, in the scene about to be replaced.
/// </summary>
public sealed class StartGame : Behaviour
{
    /// <summary>Build index of the first world's scene, opened when no world structure is authored.</summary>
    public const int FirstLevelBuildIndex = 1;

    internal WorldInfo? _preparedWorld;
    internal WorldInfo[] _worlds = [];
    internal Theme? _bonusLevelTheme;

    [NotCopied] private bool _opened;

    /// <summary>Authoring: the same world structure the level scenes carry.</summary>
    public void Author(WorldInfo preparedWorld, IReadOnlyList<WorldInfo> worlds, Theme bonusLevelTheme)
    {
        _preparedWorld = preparedWorld;
        _worlds = [.. worlds];
        _bonusLevelTheme = bonusLevelTheme;
    }

    protected override void OnUpdate()
    {
        if (_opened || QuorbelManager.instance is null) return;
        _opened = true;
        if (_preparedWorld is null || _bonusLevelTheme is null)
        {
            Runtime.Scenes.LoadScene(FirstLevelBuildIndex);
            return;
        }
        var store = GameStore.Store;
        var state = LevelWalk.Compute(store.GetInt(StoreKeys.Level), store.GetInt(StoreKeys.BonusLevel),
            store.HasKey(StoreKeys.ActivateBonusLevel), _preparedWorld, _worlds, _bonusLevelTheme);
        Runtime.Scenes.LoadScene(state.CurrentTheme.Scene);
    }
}
