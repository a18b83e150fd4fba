using Skirmish.Engine.Objects;
using Skirmish.Game.Player;

namespace Skirmish.Game.Level;

/// <summary>
/// Root of an authored level layout; its <see cref="StageMarker"/>s are found among its descendants.
/// </summary>
public sealed class LevelPattern : Behaviour
{
    /// <summary>
    /// Optional: the gaps of this layout, one per pair of consecutive stages. A scene draws layouts of different
    /// lengths at random, so one list on the scene's jumps path cannot match all of them; a layout that carries its
    /// own gaps is walked with those instead.
    /// </summary>
    internal List<StageTransition>? _stageTransitions;

    public IReadOnlyList<StageTransition>? StageTransitions => _stageTransitions;
}
