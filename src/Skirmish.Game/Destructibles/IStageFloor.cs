using Skirmish.Engine.Events;

namespace Skirmish.Game.Destructibles;

/// <summary>
/// The stage a prop stands on, as the prop sees it: the floor's fade-in, which the prop waits for before it drops
/// onto its tiles. The level's stage implements it.
/// </summary>
public interface IStageFloor
{
    IFloorFadeIn? FloorFadeIn { get; }
}

/// <summary>A stage floor's tiles fading in; <see cref="OnCompleted"/> is raised once they are all in place.</summary>
public interface IFloorFadeIn
{
    bool Completed { get; }
    GameEvent OnCompleted { get; }
}
