using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>
/// The world progress bar of the start panel. When it starts it builds <see cref="Bar"/> from the level progress;
/// the view places one copy of the matching marker template per entry and shows the two world icons.
/// </summary>
public sealed class LevelsProgressVisualization : Behaviour
{
    [NotCopied] private LevelsProgressBar? _bar;

    /// <summary>The bar to draw; absent until the behaviour has started (or when no level was computed).</summary>
    public LevelsProgressBar? Bar => _bar;

    protected override void OnStart()
    {
        if (LevelsProgress.CurrentWorld is { } current && LevelsProgress.NextWorld is { } next)
            _bar = LevelsProgressBar.Build(current, next, LevelsProgress.IndexLevel);
    }
}
