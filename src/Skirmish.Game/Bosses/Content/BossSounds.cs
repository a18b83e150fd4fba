using Skirmish.Engine.Audio;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Content;

namespace Skirmish.Game.Bosses.Content;

/// <summary>The synthesised sounds of the boss and of carried shields, made once per run.</summary>
public static class BossSounds
{
    private static readonly Lazy<Sounds> _sounds = new(Build);

    public static Sounds All => _sounds.Value;

    /// <param name="Call">The boss's roar as it calls a stage's enemies.</param>
    /// <param name="ShieldHit">A shot clanging off a carried shield.</param>
    public sealed record Sounds(Sound Call, Sound ShieldHit);

    private static Sounds Build() => new(
        // Two detuned saws falling a fifth under a noise growl: a low roar with some grit.
        Call: GameSounds.Template("boss call", new Synth(seed: 71)
            .Add(new Tone(Waveform.Saw, 110f, 1.1f) { EndFrequency = 72f, Envelope = new Envelope(0.08f, 0.3f, 0.7f, 0.35f), Volume = 0.45f, Cutoff = 900f })
            .Add(new Tone(Waveform.Saw, 113f, 1.1f) { EndFrequency = 74f, Envelope = new Envelope(0.1f, 0.3f, 0.7f, 0.35f), Volume = 0.35f, Cutoff = 700f })
            .Add(new Tone(Waveform.Noise, 180f, 1f) { Envelope = new Envelope(0.05f, 0.4f, 0.5f, 0.3f), Volume = 0.3f, Cutoff = 1200f }, at: 0.05f)
            .Add(new Tone(Waveform.Sine, 55f, 0.9f) { EndFrequency = 40f, Envelope = new Envelope(0.06f, 0.3f, 0.6f, 0.3f), Volume = 0.5f }, at: 0.02f)
            .Build("boss_call"), 1f, 0.04f),
        ShieldHit: GameSounds.Template("shield hit", new Synth(seed: 72)
            .Add(new Tone(Waveform.Square, 720f, 0.09f) { Envelope = Envelope.Pluck, Volume = 0.3f, Cutoff = 3000f })
            .Add(new Tone(Waveform.Triangle, 1510f, 0.16f) { Envelope = Envelope.Pluck, Volume = 0.3f })
            .Add(new Tone(Waveform.Noise, 0f, 0.05f) { Envelope = Envelope.Pluck, Volume = 0.3f, Cutoff = 6000f })
            .Build("shield_hit"), 0.6f, 0.08f));
}
