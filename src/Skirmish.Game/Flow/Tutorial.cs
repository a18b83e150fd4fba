using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>
/// A tutorial overlay placed in a scene. The game plays without one: it removes its object the moment it is created,
/// and the tutorial always counts as completed.
/// </summary>
public sealed class Tutorial : Behaviour
{
    internal TutorialStage[] _stages = [];

    /// <summary>Always true; the craft screen asks for an interstitial when it is.</summary>
    public static bool Completed => true;

    public IReadOnlyList<TutorialStage> Stages => _stages;

    protected override void OnCreate() => GameObject.Destroy(GameObject);
}
