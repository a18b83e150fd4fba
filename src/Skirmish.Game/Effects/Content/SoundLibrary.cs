/*
 * Synthesises the game's sounds on first use and returns the same Sound template afterwards. Each
 * property describes its tones in a lambda that Get runs only when the name is not stored yet;
 * Template then wraps the clip in an AudioSource and a Sound. Playing a template goes through
 * SoundController, which finds its pool of copies by comparing templates, so one instance per name
 * also means one pool per sound.
 */
using System.Collections.Concurrent;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects.Content;

/// <summary>
/// The game's sound templates, synthesised once per run (the game ships no sound files). Each template is one
/// audio source plus a <see cref="Sound"/> with its pitch scatter and haptic preset.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Sound> _templates = new(StringComparer.Ordinal);

    public static Sound UiClick => Get("UiClick", static () => new Synth(seed: 11)
        .Add(new Tone(Waveform.Triangle, Synth.Midi(84), 0.06f) { Envelope = Envelope.Pluck, Volume = 0.5f })
        .Add(new Tone(Waveform.Sine, Synth.Midi(96), 0.04f) { Envelope = Envelope.Pluck, Volume = 0.25f }, 0.01f)
        .Build("ui_click"), HapticPreset.Selection, 0.03f);

    /// <summary>
    /// The second note starts at 0.07 s, exactly when the first ends; change the first note's
    /// length and the offset together.
    /// </summary>
    public static Sound Coin => Get("Coin", static () => new Synth(seed: 12)
        .Add(new Tone(Waveform.Square, Synth.Midi(83), 0.07f) { Volume = 0.35f, Envelope = Envelope.Flat, Duty = 0.25f })
        .Add(new Tone(Waveform.Square, Synth.Midi(88), 0.25f) { Volume = 0.35f, Envelope = Envelope.Pluck, Duty = 0.25f }, 0.07f)
        .Build("coin"), HapticPreset.LightImpact, 0.05f);

    /// <summary>
    /// The 0.08 scatter shifts each play's pitch by up to 0.08 either way, so repeated shots differ
    /// slightly.
    /// </summary>
    public static Sound Shot => Get("Shot", static () => new Synth(seed: 13)
        .Add(new Tone(Waveform.Square, 900f, 0.12f) { EndFrequency = 140f, Volume = 0.45f, Envelope = Envelope.Pluck, Cutoff = 4000f })
        .Add(new Tone(Waveform.Noise, 1f, 0.08f) { Volume = 0.35f, Envelope = Envelope.Pluck, Cutoff = 3000f })
        .Build("shot"), HapticPreset.LightImpact, 0.08f);

    public static Sound Hit => Get("Hit", static () => new Synth(seed: 14)
        .Add(new Tone(Waveform.Noise, 1f, 0.09f) { Volume = 0.55f, Envelope = Envelope.Pluck, Cutoff = 1800f })
        .Add(new Tone(Waveform.Sine, 220f, 0.1f) { EndFrequency = 90f, Volume = 0.5f, Envelope = Envelope.Pluck })
        .Build("hit"), HapticPreset.MediumImpact, 0.1f);

    public static Sound Explosion => Get("Explosion", static () => new Synth(seed: 15)
        .Add(new Tone(Waveform.Noise, 1f, 0.7f) { Volume = 0.8f, Envelope = new Envelope(0.005f, 0.6f, 0f, 0.05f), Cutoff = 900f })
        .Add(new Tone(Waveform.Sine, 110f, 0.5f) { EndFrequency = 35f, Volume = 0.7f, Envelope = new Envelope(0.005f, 0.45f, 0f, 0.05f) })
        .Build("explosion"), HapticPreset.HeavyImpact, 0.06f);

    /// <summary>
    /// Four notes of 0.11 s end at 0.44 s, where the held tone repeats the top note. Zero scatter
    /// keeps the tune at its authored pitch.
    /// </summary>
    public static Sound Victory => Get("Victory", static () => new Synth(seed: 16)
        .Notes(Waveform.Square, 0.11f, Envelope.Pluck, 0.3f, 0f, Synth.Midi(72), Synth.Midi(76), Synth.Midi(79), Synth.Midi(84))
        .Add(new Tone(Waveform.Triangle, Synth.Midi(84), 0.5f) { Volume = 0.35f, Envelope = new Envelope(0.01f, 0.4f, 0.2f, 0.1f) }, 0.44f)
        .Build("victory"), HapticPreset.Success, 0f);

    /// <summary>
    /// Three falling notes of 0.2 s fill 0.6 s, and the closing tone then slides down from note 55
    /// to note 50.
    /// </summary>
    public static Sound Defeat => Get("Defeat", static () => new Synth(seed: 17)
        .Notes(Waveform.Triangle, 0.2f, Envelope.Default, 0.4f, 0f, Synth.Midi(67), Synth.Midi(63), Synth.Midi(60))
        .Add(new Tone(Waveform.Saw, Synth.Midi(55), 0.6f) { Volume = 0.25f, EndFrequency = Synth.Midi(50), Cutoff = 1200f }, 0.6f)
        .Build("defeat"), HapticPreset.Failure, 0f);

    public static Sound Whoosh => Get("Whoosh", static () => new Synth(seed: 18)
        .Add(new Tone(Waveform.Noise, 1f, 0.35f) { Volume = 0.4f, Envelope = new Envelope(0.12f, 0.2f, 0f, 0.03f), Cutoff = 1400f })
        .Build("whoosh"), HapticPreset.None, 0.1f);

    private static Sound Get(string name, Func<AudioClip> clip, HapticPreset haptic, float pitchScatter)
    {
        if (_templates.TryGetValue(name, out var existing)) return existing;
        // Not spatial, because callers may play without a target and the copy then sits at the
        // world origin.
        var sound = Template(name, clip(), pitchScatter: pitchScatter, haptic: haptic, spatialBlend: 0f);
        _templates[name] = sound;
        return sound;
    }

    /// <summary>
    /// A sound template: one audio source playing <paramref name="clip"/> and its <see cref="Sound"/>. Every sound of
    /// the game is made here, so they all start from the same defaults.
    /// </summary>
    public static Sound Template(string name, AudioClip clip, float volume = 1f, float pitchScatter = 0.06f,
        HapticPreset haptic = HapticPreset.None, float spatialBlend = 1f)
    {
        // Makes a new object on each call and stores nothing, so callers should keep the result:
        // every further template played gets another pool.
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            // The base level: Sound reads it on creation and multiplies it by the volume of each
            // play, so 0.5 played at 0.8 gives 0.4.
            a.Volume = volume;
            a.SpatialBlend = spatialBlend;
            // Copies must stay silent until PlaySound has set their pitch and volume.
            a.PlayOnEnable = false;
        });
        return go.AddComponent<Sound>(s =>
        {
            // Takes effect because the Sound's preset switch is on by default; its haptic clip is
            // consulted only when that is off.
            s._presetType = haptic;
            s._pitchScatter = pitchScatter;
        });
    }
}
