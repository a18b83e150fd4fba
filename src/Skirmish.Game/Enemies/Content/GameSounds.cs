/*
 * Synthesises the sounds in code instead of loading recordings. Each one is a Synth with one or
 * more layered tones, built into a clip and wrapped by Template, which passes it to SoundLibrary
 * with a volume and a pitch scatter. All runs Build on first read and keeps the resulting record,
 * so every user of a sound holds the same Sound object and a change to it reaches them all.
 * Template is public, so other code can wrap a clip of its own in the same way without adding it
 * to the record.
 */
using Skirmish.Engine.Audio;
using Skirmish.Game.Effects;
using Skirmish.Game.Effects.Content;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The synthesised sounds of enemies and props, each a sound template (an audio source and its
/// <see cref="Sound"/>) made once per run and shared by every template that plays it.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Delays the synthesis until a sound is first needed and runs it once, even with several
    /// threads reading. An exception from Build is kept and thrown again at each later read.
    /// </summary>
    private static readonly Lazy<Sounds> _sounds = new(Build);

    /// <summary>
    /// The first read synthesises every clip, not just the one asked for, so it costs far more than
    /// later reads.
    /// </summary>
    public static Sounds All => _sounds.Value;

    /// <summary>
    /// Adding a sound takes a parameter here and a matching named argument in Build; the compiler
    /// rejects one without the other.
    /// </summary>
    public sealed record Sounds(
        Sound Tink,
        Sound Sizzle,
        Sound Crack,
        Sound Baa,
        Sound Chomp,
        Sound Plop,
        Sound Splat,
        Sound Coin,
        Sound WoodCrunch,
        Sound Explosion,
        Sound IceBurst,
        Sound PotBreak);

    /// <summary>A sound template playing <paramref name="clip"/>.</summary>
    public static Sound Template(string name, AudioClip clip, float volume = 1f, float pitchScatter = 0.06f) =>
        SoundLibrary.Template("Sound " + name, clip, volume, pitchScatter);

    /// <summary>
    /// Volume inside a Tone balances the layers of one clip, while the number after Build sets the
    /// whole template's loudness. The at argument delays a layer: the coin's second note starts at
    /// 0.07 s, just as the 0.07 s first note ends, and steps up from MIDI note 83 to 88, five
    /// semitones. The two saws of "baa" start 8 Hz apart (420 and 428) and end 6 Hz apart, which
    /// makes the tone waver. The last argument, where given, replaces the default pitch scatter of
    /// 0.06: 0.02 keeps the coin's notes nearly steady, 0.1 varies the plop more.
    /// </summary>
    private static Sounds Build() => new(
        Tink: Template("tink", new Synth()
            .Add(new Tone(Waveform.Triangle, 2200f, 0.12f) { Envelope = Envelope.Pluck, Volume = 0.5f })
            .Add(new Tone(Waveform.Sine, 3300f, 0.1f) { Envelope = Envelope.Pluck, Volume = 0.25f })
            .Build("tink"), 0.6f),
        Sizzle: Template("sizzle", new Synth()
            .Add(new Tone(Waveform.Noise, 0f, 0.35f) { Envelope = new Envelope(0.01f, 0.1f, 0.4f, 0.15f), Volume = 0.35f, Cutoff = 5000f })
            .Build("sizzle"), 0.5f),
        Crack: Template("crack", new Synth()
            .Add(new Tone(Waveform.Noise, 0f, 0.08f) { Envelope = Envelope.Pluck, Volume = 0.6f, Cutoff = 7000f })
            .Add(new Tone(Waveform.Sine, 1800f, 0.12f) { EndFrequency = 900f, Envelope = Envelope.Pluck, Volume = 0.3f }, at: 0.01f)
            .Build("crack"), 0.6f),
        Baa: Template("baa", new Synth()
            .Add(new Tone(Waveform.Saw, 420f, 0.55f) { EndFrequency = 300f, Envelope = new Envelope(0.03f, 0.1f, 0.7f, 0.2f), Volume = 0.35f, Cutoff = 2500f })
            .Add(new Tone(Waveform.Saw, 428f, 0.55f) { EndFrequency = 306f, Envelope = new Envelope(0.03f, 0.1f, 0.7f, 0.2f), Volume = 0.25f, Cutoff = 2500f })
            .Build("baa"), 0.8f, 0.08f),
        Chomp: Template("chomp", new Synth()
            .Add(new Tone(Waveform.Square, 140f, 0.12f) { EndFrequency = 60f, Envelope = Envelope.Pluck, Volume = 0.5f, Cutoff = 1200f })
            .Add(new Tone(Waveform.Noise, 0f, 0.1f) { Envelope = Envelope.Pluck, Volume = 0.4f, Cutoff = 2500f }, at: 0.1f)
            .Add(new Tone(Waveform.Square, 120f, 0.15f) { EndFrequency = 50f, Envelope = Envelope.Pluck, Volume = 0.5f, Cutoff = 1200f }, at: 0.18f)
            .Build("chomp"), 0.9f),
        Plop: Template("plop", new Synth()
            .Add(new Tone(Waveform.Sine, 300f, 0.15f) { EndFrequency = 700f, Envelope = Envelope.Pluck, Volume = 0.6f })
            .Build("plop"), 0.6f, 0.1f),
        Splat: Template("splat", new Synth()
            .Add(new Tone(Waveform.Noise, 0f, 0.25f) { Envelope = Envelope.Pluck, Volume = 0.5f, Cutoff = 1500f })
            .Add(new Tone(Waveform.Sine, 220f, 0.2f) { EndFrequency = 80f, Envelope = Envelope.Pluck, Volume = 0.4f })
            .Build("splat"), 0.7f, 0.1f),
        Coin: Template("coin", new Synth()
            .Add(new Tone(Waveform.Square, Synth.Midi(83), 0.07f) { Volume = 0.3f, Envelope = Envelope.Flat, Duty = 0.25f })
            .Add(new Tone(Waveform.Square, Synth.Midi(88), 0.25f) { Volume = 0.3f, Envelope = Envelope.Pluck, Duty = 0.25f }, at: 0.07f)
            .Build("coin"), 0.6f, 0.02f),
        WoodCrunch: Template("wood", new Synth()
            .Add(new Tone(Waveform.Noise, 900f, 0.2f) { Envelope = Envelope.Pluck, Volume = 0.6f, Cutoff = 2000f })
            .Add(new Tone(Waveform.Square, 110f, 0.12f) { EndFrequency = 70f, Envelope = Envelope.Pluck, Volume = 0.3f, Cutoff = 800f })
            .Add(new Tone(Waveform.Noise, 600f, 0.15f) { Envelope = Envelope.Pluck, Volume = 0.4f, Cutoff = 1500f }, at: 0.06f)
            .Build("wood"), 0.8f, 0.08f),
        Explosion: Template("explosion", new Synth()
            .Add(new Tone(Waveform.Noise, 0f, 0.9f) { Envelope = new Envelope(0.002f, 0.3f, 0.3f, 0.5f), Volume = 0.8f, Cutoff = 1800f })
            .Add(new Tone(Waveform.Sine, 60f, 0.6f) { EndFrequency = 35f, Envelope = Envelope.Pluck, Volume = 0.9f })
            .Build("explosion"), 1f, 0.05f),
        IceBurst: Template("ice", new Synth()
            .Add(new Tone(Waveform.Noise, 0f, 0.3f) { Envelope = Envelope.Pluck, Volume = 0.5f, Cutoff = 8000f })
            .Add(new Tone(Waveform.Triangle, 2600f, 0.25f) { EndFrequency = 1400f, Envelope = Envelope.Pluck, Volume = 0.3f })
            .Add(new Tone(Waveform.Triangle, 3400f, 0.2f) { EndFrequency = 1900f, Envelope = Envelope.Pluck, Volume = 0.2f }, at: 0.05f)
            .Build("ice"), 0.8f),
        PotBreak: Template("pot", new Synth()
            .Add(new Tone(Waveform.Noise, 2500f, 0.18f) { Envelope = Envelope.Pluck, Volume = 0.5f, Cutoff = 5000f })
            .Add(new Tone(Waveform.Triangle, 900f, 0.15f) { EndFrequency = 500f, Envelope = Envelope.Pluck, Volume = 0.3f })
            .Build("pot"), 0.7f, 0.1f));
}
