namespace Skirmish.Engine.Audio;

/// <summary>
/// Builds clips in code: tones are rendered and mixed into one buffer at chosen start times, then the result is
/// limited to [-1, 1]. Noise is seeded, so the same calls always give the same samples.
/// <code>
/// var coin = new Synth()
///     .Add(new Tone(Waveform.Square, Synth.Midi(83), 0.07f) { Volume = 0.4f, Envelope = Envelope.Flat })
///     .Add(new Tone(Waveform.Square, Synth.Midi(88), 0.25f) { Volume = 0.4f, Envelope = Envelope.Pluck }, at: 0.07f)
///     .Build("coin");
/// </code>
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 22050;
    private float[] _buffer = new float[1024];
    private int _length;
    private uint _seed;

    public Synth(int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        SampleRate = sampleRate;
        _seed = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    /// <summary>Length of the mix so far in seconds.</summary>
    public float Duration => (float)_length / SampleRate;

    /// <summary>Frequency in Hz of MIDI note <paramref name="note"/> (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Mixes <paramref name="tone"/> in, starting <paramref name="at"/> seconds from the beginning.</summary>
    public Synth Add(in Tone tone, float at = 0f)
    {
        var start = (int)MathF.Round(MathF.Max(0f, at) * SampleRate);
        var count = (int)MathF.Round(MathF.Max(0f, tone.Duration) * SampleRate);
        EnsureLength(start + count);
        Render(tone, SampleRate, NextSeed(), _buffer.AsSpan(start, count));
        return this;
    }

    /// <summary>Plays <paramref name="frequencies"/> one after another from <paramref name="at"/>, each <paramref name="noteDuration"/> long; 0 Hz is a rest.</summary>
    public Synth Notes(Waveform wave, float noteDuration, Envelope envelope, float volume, float at, params ReadOnlySpan<float> frequencies)
    {
        for (var i = 0; i < frequencies.Length; i++)
        {
            if (frequencies[i] <= 0f) continue;
            Add(new Tone(wave, frequencies[i], noteDuration) { Envelope = envelope, Volume = volume }, at + i * noteDuration);
        }
        EnsureLength((int)MathF.Round((at + frequencies.Length * noteDuration) * SampleRate));
        return this;
    }

    /// <summary>Extends the clip with silence so it lasts at least <paramref name="duration"/> seconds.</summary>
    public Synth PadTo(float duration)
    {
        EnsureLength((int)MathF.Round(duration * SampleRate));
        return this;
    }

    /// <summary>The mix, scaled down to peak 1 if the layers add up to more (never scaled up).</summary>
    public float[] ToSamples()
    {
        var samples = _buffer.AsSpan(0, _length).ToArray();
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 1f)
            for (var i = 0; i < samples.Length; i++) samples[i] /= peak;
        return samples;
    }

    public AudioClip Build(string name) => new(name, ToSamples(), SampleRate);

    /// <summary>Adds one tone into <paramref name="target"/> (mixing, not overwriting); its length is the span's.</summary>
    public static void Render(in Tone tone, int sampleRate, uint seed, Span<float> target)
    {
        var duration = (float)target.Length / sampleRate;
        var f0 = MathF.Max(0f, tone.Frequency);
        var f1 = tone.EndFrequency > 0f ? tone.EndFrequency : f0;
        var exponential = f0 > 0f && f1 > 0f && f1 != f0;
        var ratio = exponential ? f1 / f0 : 1f;
        var duty = Math.Clamp(tone.Duty, 0.01f, 0.99f);
        var alpha = tone.Cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.Cutoff / sampleRate) : 1f;
        var state = seed == 0 ? 1u : seed;
        var noise = NextNoise(ref state);
        var phase = 0.0;
        var filtered = 0f;

        for (var i = 0; i < target.Length; i++)
        {
            var t = (float)i / sampleRate;
            var u = duration > 0f ? t / duration : 0f;
            var frequency = exponential ? f0 * MathF.Pow(ratio, u) : f0 + (f1 - f0) * u;
            var p = (float)phase;
            var value = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < duty ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => noise,
            };

            phase += frequency / sampleRate;
            if (phase >= 1.0 || tone.Wave == Waveform.Noise && (frequency <= 0f || frequency >= sampleRate))
            {
                phase -= Math.Floor(phase);
                noise = NextNoise(ref state);
            }

            filtered += alpha * (value - filtered);
            target[i] += filtered * tone.Envelope.Level(t, duration) * tone.Volume;
        }
    }

    private uint NextSeed()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed;
    }

    private static float NextNoise(ref uint state)
    {
        // xorshift32: cheap, seeded, identical on every platform.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private void EnsureLength(int length)
    {
        if (length <= _length) return;
        if (length > _buffer.Length) Array.Resize(ref _buffer, Math.Max(length, _buffer.Length * 2));
        _length = length;
    }
}
