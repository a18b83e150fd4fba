using Skirmish.Game.Core;

namespace Skirmish.Game.Player;

/// <summary>The level's stages as they run, as the player's side sees them. The level's stage controller implements it.</summary>
public interface IStageRun
{
    /// <summary>Every stage of the level, ascending by index; empty until the level starts.</summary>
    IReadOnlyList<IPlayerStage> Stages { get; }
}

/// <summary>The running stages of the open level scene, or null when there is no stage controller.</summary>
public static class StageRun
{
    public static IStageRun? Current => GameSession.Current.StageController;
}
