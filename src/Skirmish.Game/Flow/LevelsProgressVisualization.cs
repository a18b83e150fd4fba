using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The world progress bar of the start panel. When it starts it builds <see cref="Bar"/> from the level progress,
/// shows the two world icons and places one copy of the matching marker template per entry under the container.
/// </summary>
public sealed class LevelsProgressVisualization : Behaviour
{
    internal UiImage? _currentWorldImage;
    internal UiImage? _nextWorldImage;
    internal Transform? _levelsParent;
    internal GameObject? _passedLevel;
    internal GameObject? _currentLevel;
    internal GameObject? _newLevel;
    internal GameObject? _bonusLevel;
    internal GameObject? _bossLevel;

    /// <summary>Resolves a world icon onto an image (the game has no image files: icons are drawn shapes).</summary>
    internal Action<UiImage, ImageRef>? _iconPainter;

    [NotCopied] private LevelsProgressBar? _bar;

    /// <summary>The bar shown; absent until the behaviour has started (or when no level was computed).</summary>
    public LevelsProgressBar? Bar => _bar;

    protected override void OnStart()
    {
        if (LevelsProgress.CurrentWorld is not { } current || LevelsProgress.NextWorld is not { } next) return;
        _bar = LevelsProgressBar.Build(current, next, LevelsProgress.IndexLevel);
        if (_currentWorldImage is not null) _iconPainter?.Invoke(_currentWorldImage, _bar.CurrentWorldIcon);
        if (_nextWorldImage is not null) _iconPainter?.Invoke(_nextWorldImage, _bar.NextWorldIcon);
        if (_levelsParent is null) return;
        foreach (var marker in _bar.Markers)
        {
            var template = marker.Kind switch
            {
                ProgressMarkerKind.PassedLevel => _passedLevel,
                ProgressMarkerKind.CurrentLevel => _currentLevel,
                ProgressMarkerKind.NewLevel => _newLevel,
                ProgressMarkerKind.BonusLevel => _bonusLevel,
                _ => _bossLevel,
            };
            if (template is null) continue;
            var copy = GameObject.Instantiate(template, _levelsParent);
            copy.GetComponent<UiRect>()?.SetAnchor(new Vector2(marker.X, 0.5f));
        }
    }
}
