namespace Skirmish.Desktop.Audio;

/// <summary>Float samples to the 16-bit PCM the device loads.</summary>
public static class WaveConversion
{
    /// <summary>Clamps to [-1, 1] and scales to ±32767 with rounding; NaN becomes silence.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>Engine pan (-1 left .. +1 right) to the native library's (1 left, 0.5 centre, 0 right).</summary>
    public static float ToNativePan(float pan) => 0.5f - Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f) * 0.5f;
}
