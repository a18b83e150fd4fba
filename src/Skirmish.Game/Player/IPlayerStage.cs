using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Player;

/// <summary>
/// One stage of the level as the player's side sees it: where the player fights it and leaves it, and the enemies
/// the threat arrows watch while it runs. The level's stage implements it.
/// </summary>
public interface IPlayerStage
{
    Transform Transform { get; }

    /// <summary>Where the player stands to fight the stage.</summary>
    Transform? PlayerPoint { get; }

    /// <summary>Where the player leaves the stage for the next.</summary>
    Transform? EdgePoint { get; }

    /// <summary>Enemies have been activated.</summary>
    bool IsActive { get; }

    bool IsCompleted { get; }

    /// <summary>The enemies created so far, in creation order; dead ones stay listed.</summary>
    IReadOnlyList<Enemy> Enemies { get; }
}
