namespace Skirmish.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness curve over a tone of known length: rise to 1 in <see cref="Attack"/> seconds,
/// fall to <see cref="Sustain"/> in <see cref="Decay"/>, hold, then fade to 0 over the last <see cref="Release"/> seconds.
/// When the three phases are longer than the tone they are shortened in proportion.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short fade in and out around a steady level, free of clicks.</summary>
    public static readonly Envelope Default = new(0.005f, 0.03f, 0.8f, 0.03f);

    /// <summary>Instant start, dies away: hits, plucks, coins.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.25f, 0f, 0.01f);

    /// <summary>Full level throughout, with only a click guard at both ends.</summary>
    public static readonly Envelope Flat = new(0.002f, 0f, 1f, 0.005f);

    /// <summary>Loudness 0..1 at <paramref name="time"/> seconds into a tone of <paramref name="duration"/> seconds.</summary>
    public float Level(float time, float duration)
    {
        if (time < 0f || time >= duration) return 0f;
        var attack = MathF.Max(0f, Attack);
        var decay = MathF.Max(0f, Decay);
        var release = MathF.Max(0f, Release);
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var total = attack + decay + release;
        if (total > duration)
        {
            var k = duration / total;
            attack *= k;
            decay *= k;
            release *= k;
        }

        if (time < attack) return time / attack;
        if (time < attack + decay) return 1f - (1f - sustain) * (time - attack) / decay;
        // The phases fit inside the tone (see above), so the release always starts from the sustain level.
        var releaseStart = duration - release;
        if (time < releaseStart || release <= 0f) return sustain;
        return sustain * (duration - time) / release;
    }
}
