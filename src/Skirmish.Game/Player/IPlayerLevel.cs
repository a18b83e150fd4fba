using Skirmish.Game.Core;

namespace Skirmish.Game.Player;

/// <summary>
/// The built level as the player's paths see it: its stages in creation order and the gaps its pattern authors.
/// The level's builder implements it.
/// </summary>
public interface IPlayerLevel
{
    IReadOnlyList<IPlayerStage> Stages { get; }

    /// <summary>The gaps between stages the level pattern carries, or null when it carries none.</summary>
    IReadOnlyList<StageTransition>? StageTransitions { get; }
}

/// <summary>The built level of the open level scene, or null before it is built.</summary>
public static class PlayerLevel
{
    public static IPlayerLevel? Current => GameSession.Current.LevelInitialization;
}
