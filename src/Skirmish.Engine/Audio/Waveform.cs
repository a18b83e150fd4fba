namespace Skirmish.Engine.Audio;

/// <summary>Oscillator shapes for <see cref="Synth"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random values held for one cycle of the tone's frequency: low frequencies rumble, high ones hiss; 0 Hz is white noise.</summary>
    Noise,
}
