/*
 * Checks the synthesiser by what can be measured in its output, without comparing stored audio.
 * Each test builds a clip from tones, then reads pitch through ZeroCrossings (two sign changes per
 * cycle) and loudness through Peak, so waveform details may change while the tests still hold.
 * Windows into the samples are cut as fractions of Rate, which turns seconds into sample indexes.
 * The envelope tests call Level directly and need no clip.
 */
using Skirmish.Engine.Audio;

namespace Skirmish.Engine.Tests.Audio;

public sealed class SynthTests
{
    private const int Rate = 22050;

    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        // Zero counts as positive, so silence gives no crossings, and a tone of f Hz lasting d
        // seconds gives about 2·f·d.
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) count++;
        return count;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Oscillators_RunAtTheRequestedFrequency(Waveform wave)
    {
        // 441 Hz divides the rate evenly, giving 50 samples per cycle and 882 crossings in the
        // second; the flat envelope keeps fades out of the measurement.
        var clip = new Synth(Rate).Add(new Tone(wave, 441f, 1f) { Envelope = Envelope.Flat }).Build("tone");

        Assert.Equal(Rate, clip.SampleCount);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.InRange(ZeroCrossings(clip.Samples), 2 * 441 - 4, 2 * 441 + 4);
    }

    [Fact]
    public void Sweep_RisesExponentially_SoTheMiddleIsTheGeometricMean()
    {
        var samples = new Synth(Rate).Add(new Tone(Waveform.Sine, 200f, 1f) { EndFrequency = 800f }).ToSamples();

        // A linear sweep would be at 500 Hz halfway (100 crossings in 0.1 s); an exponential one at 400 Hz.
        var middle = ZeroCrossings(samples.AsSpan(Rate * 45 / 100, Rate / 10));
        var first = ZeroCrossings(samples.AsSpan(0, Rate / 10));
        var last = ZeroCrossings(samples.AsSpan(Rate * 9 / 10));

        Assert.InRange(middle, 76, 84);
        Assert.True(first < middle && middle < last);
    }

    [Fact]
    public void Noise_IsReproducibleForASeed_AndDiffersBetweenSeeds()
    {
        static float[] Burst(uint seed) => new Synth(Rate, seed).Add(new Tone(Waveform.Noise, 0f, 0.1f)).ToSamples();

        Assert.Equal(Burst(7), Burst(7));
        Assert.NotEqual(Burst(7), Burst(8));
        // The burst has 2205 samples, so the bounds are 551 and 2205 crossings: the signal must
        // change sign often, not drift or stay constant.
        Assert.InRange(ZeroCrossings(Burst(7)), Rate / 10 / 4, Rate / 10);
    }

    [Theory]
    [InlineData(100f, 0.95f, 1f)]
    [InlineData(5000f, 0f, 0.2f)]
    public void LowPass_KeepsLowTones_AndDampsHighOnes(float frequency, float minPeak, float maxPeak)
    {
        var samples = new Synth(Rate).Add(new Tone(Waveform.Sine, frequency, 0.5f) { Envelope = Envelope.Flat, Cutoff = 500f }).ToSamples();

        // The first 0.1 s is skipped so that the filter's start-up does not count towards the
        // peak.
        Assert.InRange(Peak(samples.AsSpan(Rate / 10)), minPeak, maxPeak);
    }

    [Fact]
    public void Mixing_LayersAtTheirStartTimes_AndLimitsThePeakToOne()
    {
        // The layers overlap from 0.1 s to 0.2 s. The offset is ten whole cycles, so they add in
        // phase to 2, and limiting that to 1 halves the whole clip.
        var synth = new Synth(Rate)
            .Add(new Tone(Waveform.Square, 100f, 0.2f) { Envelope = Envelope.Flat })
            .Add(new Tone(Waveform.Square, 100f, 0.2f) { Envelope = Envelope.Flat }, at: 0.1f)
            .PadTo(0.5f);

        var samples = synth.ToSamples();

        Assert.Equal(0.5f, synth.Duration, 3);
        Assert.Equal(1f, Peak(samples), 3);
        Assert.Equal(0.5f, Peak(samples.AsSpan(Rate / 50, Rate / 20)), 2);  // only the first layer sounds here: half the limited peak
        Assert.Equal(0f, Peak(samples.AsSpan((int)(Rate * 0.31f))));
    }

    [Fact]
    public void Notes_PlayInSequence_WithRestsLeftSilent()
    {
        // The steps are 440 Hz, a rest given as frequency 0, and 880 Hz, each 0.1 s long. That
        // means about 88 crossings in the first step and 176 in the last.
        var samples = new Synth(Rate).Notes(Waveform.Sine, 0.1f, Envelope.Flat, 0.5f, 0f, Synth.Midi(69), 0f, Synth.Midi(81)).ToSamples();

        Assert.InRange(samples.Length, (int)(Rate * 0.3f) - 1, (int)(Rate * 0.3f) + 1);
        Assert.InRange(ZeroCrossings(samples.AsSpan(0, Rate / 10)), 86, 90);
        // Five samples are left out at each end of the rest, so rounding at a note boundary cannot
        // fail the test.
        Assert.Equal(0f, Peak(samples.AsSpan(Rate / 10 + 5, Rate / 10 - 10)));
        Assert.InRange(ZeroCrossings(samples.AsSpan(Rate / 5)), 174, 178);
    }

    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(81f, 880f)]
    [InlineData(60f, 261.6256f)]
    public void Midi_GivesEqualTemperedFrequencies(float note, float hz) => Assert.Equal(hz, Synth.Midi(note), 2);

    // Envelope (0.1, 0.2, 0.5, 0.2) over 1 s:  rise 0→0.1, fall to 0.5 by 0.3, hold to 0.8, fade to 0 at 1.0
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Envelope_FollowsAttackDecaySustainRelease(float time, float expected) =>
        Assert.Equal(expected, new Envelope(0.1f, 0.2f, 0.5f, 0.2f).Level(time, 1f), 3);

    [Fact]
    public void Envelope_LongerThanTheTone_IsShortenedInProportion()
    {
        // Both phases shrink by half, so the rise ends at 0.1 s and the fade is halfway down at
        // 0.15 s.
        var envelope = new Envelope(0.2f, 0f, 1f, 0.2f); // 0.4 s of phases squeezed into 0.2 s

        Assert.Equal(1f, envelope.Level(0.1f, 0.2f), 3);
        Assert.Equal(0.5f, envelope.Level(0.15f, 0.2f), 3);
    }
}
