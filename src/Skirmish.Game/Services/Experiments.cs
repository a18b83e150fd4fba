namespace Skirmish.Game.Services;

/// <summary>The experiments service: the sample the player was placed in, if any.</summary>
public sealed class Experiments
{
    public Experiments(string? sample = null) => Sample = sample;

    public string? Sample { get; }

    public bool IsInSample(string name) => Sample is not null && string.Equals(Sample, name, StringComparison.Ordinal);
}
