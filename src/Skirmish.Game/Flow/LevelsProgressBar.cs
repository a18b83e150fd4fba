using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// What the world progress bar shows: the current and next world icons and, for each level of the current world
/// in order, one level marker, followed by a bonus or boss marker on a slot not yet passed.
/// </summary>
public sealed class LevelsProgressBar
{
    private readonly List<ProgressMarker> _markers;

    private LevelsProgressBar(ImageRef currentWorldIcon, ImageRef nextWorldIcon, List<ProgressMarker> markers)
    {
        CurrentWorldIcon = currentWorldIcon;
        NextWorldIcon = nextWorldIcon;
        _markers = markers;
    }

    public ImageRef CurrentWorldIcon { get; }
    public ImageRef NextWorldIcon { get; }

    /// <summary>Markers in creation order (the view adds them under the bar's container in this order).</summary>
    public IReadOnlyList<ProgressMarker> Markers => _markers;

    public static LevelsProgressBar Build(WorldInfo currentWorld, WorldInfo nextWorld, int indexLevel)
    {
        var levels = Math.Max(currentWorld.Levels, 0);
        var markers = new List<ProgressMarker>(levels + 2);
        for (var k = 0; k < levels; k++)
        {
            // Spread evenly with equal margins at both ends.
            var x = (k + 1) / (float)(levels + 1);
            var kind = k < indexLevel ? ProgressMarkerKind.PassedLevel
                : k == indexLevel ? ProgressMarkerKind.CurrentLevel
                : ProgressMarkerKind.NewLevel;
            markers.Add(new ProgressMarker(kind, k, x));
            if (k < indexLevel) continue;
            if (k == currentWorld.IndexBonusLevel) markers.Add(new ProgressMarker(ProgressMarkerKind.BonusLevel, k, x));
            else if (k == currentWorld.IndexBossLevel) markers.Add(new ProgressMarker(ProgressMarkerKind.BossLevel, k, x));
        }
        return new LevelsProgressBar(currentWorld.Icon, nextWorld.Icon, markers);
    }
}
