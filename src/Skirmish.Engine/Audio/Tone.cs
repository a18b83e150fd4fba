namespace Skirmish.Engine.Audio;

/// <summary>
/// One synthesised voice: an oscillator at <see cref="Frequency"/> Hz for <see cref="Duration"/> seconds, optionally
/// sweeping to <see cref="EndFrequency"/> (exponentially, so the sweep sounds even), shaped by <see cref="Envelope"/>
/// and optionally softened by a one-pole low-pass at <see cref="Cutoff"/> Hz.
/// </summary>
public readonly record struct Tone(Waveform Wave, float Frequency, float Duration)
{
    /// <summary>Frequency at the end of the tone; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    public float Volume { get; init; } = 1f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Share of each cycle a square wave spends high (0.5 = hollow, 0.125 = thin and nasal).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Low-pass cut-off in Hz; 0 leaves the tone unfiltered.</summary>
    public float Cutoff { get; init; }
}
