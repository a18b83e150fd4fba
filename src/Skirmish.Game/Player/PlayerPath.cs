using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Player;

/// <summary>
/// The one path the character travels through a level, parametrised by a single number, the path distance, with
/// one stop per stage. The stops are computed when the path starts, before the movement's first step.
/// </summary>
[ExecutionOrder(ExecutionPriorities.PlayerPath)]
public abstract class PlayerPath : Behaviour
{
    private readonly List<float> _pathPoints = new();

    /// <summary>The path of the open level scene.</summary>
    public static PlayerPath? Instance
    {
        get => GameSession.Current.PlayerPath;
        private set => GameSession.Current.PlayerPath = value;
    }

    /// <summary>The path distance of each stop, one per stage, in stage order.</summary>
    public IReadOnlyList<float> Points => _pathPoints;

    protected List<float> PathPoints => _pathPoints;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => SetPathPoints();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Fills <see cref="Points"/> from the level's stages.</summary>
    public abstract void SetPathPoints();

    /// <summary>Advances <paramref name="distance"/> by a movement of <paramref name="deltaMovement"/> metres; the position there.</summary>
    public abstract Vector3 GetPosition(ref float distance, float deltaMovement);

    /// <summary>The position at <paramref name="distance"/>, changing nothing.</summary>
    public abstract Vector3 GetPosition(float distance);

}
