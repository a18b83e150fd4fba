namespace Skirmish.Engine.Audio;

/// <summary>
/// Vibration requests. A desktop has no motor, so every accepted request is recorded instead (tests and the debug
/// read-out inspect <see cref="Played"/>); a device host would subscribe to <see cref="Requested"/>.
/// </summary>
public sealed class Haptics
{
    private readonly Func<float> _time;

    internal Haptics(Func<float> time) => _time = time;

    /// <summary>The player's "Vibration" switch: while false every request is ignored.</summary>
    public bool Enabled { get; set; } = true;

    public BoundedLog<HapticEvent> Played { get; } = new(1024);

    /// <summary>Raised for every accepted request.</summary>
    public event Action<HapticEvent>? Requested;

    /// <summary>Plays a preset; <see cref="HapticPreset.None"/> plays nothing.</summary>
    public void Play(HapticPreset preset)
    {
        if (!Enabled || preset == HapticPreset.None) return;
        Accept(new HapticEvent(preset, null, _time()));
    }

    /// <summary>Plays the custom pattern <paramref name="name"/>, or <paramref name="fallback"/> where custom patterns are unsupported.</summary>
    public void PlayClip(string name, HapticPreset fallback = HapticPreset.LightImpact)
    {
        if (!Enabled) return;
        Accept(new HapticEvent(fallback, name, _time()));
    }

    private void Accept(HapticEvent e)
    {
        Played.Add(e);
        Requested?.Invoke(e);
    }
}

/// <summary>One accepted vibration request: the preset (the fallback for a custom clip), the clip name if any, and the real time.</summary>
public readonly record struct HapticEvent(HapticPreset Preset, string? ClipName, float Time);
