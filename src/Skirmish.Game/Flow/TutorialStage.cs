namespace Skirmish.Game.Flow;

/// <summary>One authored step of a <see cref="Tutorial"/>: a hint and where it points. Carried, never shown.</summary>
public sealed class TutorialStage
{
    public string Hint { get; init; } = "";

    /// <summary>Canvas position the hint's finger points at.</summary>
    public System.Numerics.Vector2 Target { get; init; }
}
