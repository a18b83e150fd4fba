namespace Skirmish.Desktop.Host;

/// <summary>
/// Frame times of a run in 0.25 ms bins up to one second (slower frames count in the last bin), so the typical frame
/// can be told at the end without keeping every frame: the median ignores the few slow frames of loading.
/// </summary>
internal sealed class FrameTimeStats
{
    private const float BinSeconds = 0.00025f;
    private readonly int[] _bins = new int[4000];

    public int Count { get; private set; }

    public void Add(float seconds)
    {
        if (!(seconds >= 0f)) return;
        _bins[Math.Min((int)(seconds / BinSeconds), _bins.Length - 1)]++;
        Count++;
    }

    /// <summary>The middle frame's time (the centre of its bin), or 0 before any frame.</summary>
    public float MedianSeconds
    {
        get
        {
            var remaining = (Count + 1) / 2;
            for (var i = 0; i < _bins.Length; i++)
            {
                remaining -= _bins[i];
                if (remaining <= 0) return (i + 0.5f) * BinSeconds;
            }
            return 0f;
        }
    }
}
