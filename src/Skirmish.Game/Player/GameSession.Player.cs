using Skirmish.Game.Player;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal PlayerPath? PlayerPath;

    /// <summary>The level's builder, kept as the player's level; <c>LevelInitialization.Instance</c> reads it as the builder.</summary>
    internal IPlayerLevel? LevelInitialization;

    /// <summary>The stage controller, kept as the player's running stages; <c>StageController.Instance</c> reads it as the controller.</summary>
    internal IStageRun? StageController;
}
