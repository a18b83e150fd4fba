using Skirmish.Engine.Objects;

namespace Skirmish.Game.Bosses;

/// <summary>Where the boss stands during a stage, and that stage's index; the level's stage templates place them.</summary>
public interface IBossPoint
{
    Transform Transform { get; }

    /// <summary>The index of the stage the point belongs to (0 outside any stage).</summary>
    int Index { get; }
}
