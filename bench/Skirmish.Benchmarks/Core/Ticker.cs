using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;

namespace Skirmish.Benchmarks.Core;

/// <summary>A behaviour whose only work is an endless wait loop on the game clock.</summary>
public sealed class Ticker : Behaviour
{
    [NotCopied] private int _ticks;

    public int Ticks => _ticks;

    protected internal override void OnStart() => StartWait(Loop());

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            _ticks++;
        }
    }
}
