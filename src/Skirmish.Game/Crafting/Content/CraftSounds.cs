/*
 * Synthesises the workshop's sounds in code and hands them out as Sound components on template
 * objects. Each property passes Get a fixed name, a recipe for the clip and the playback settings.
 * Get builds the template on the first request for a name, keeps it in _templates and returns that
 * instance afterwards, so the synthesis cost falls on first use.
 */
using System.Collections.Concurrent;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Crafting.Content;

/// <summary>The workshop's synthesised sounds: the room's hum and the build loop (both looping), and the one-shots.</summary>
internal static class CraftSounds
{
    /// <summary>
    /// Keyed by sound name, compared ordinally. The name is the whole key: two sounds given one
    /// name would share whichever was built first, with its loop, haptic and pitch settings.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sound> _templates = new(StringComparer.Ordinal);

    /// <summary>
    /// Looped, so the ends must meet: at 55 and 110 Hz two seconds hold 110 and 220 whole cycles,
    /// and the flat envelope adds no fade at the seam.
    /// </summary>
    public static Sound Idle => Get("CraftIdle", static () => new Synth(seed: 41)
        .Add(new Tone(Waveform.Sine, 55f, 2f) { Volume = 0.12f, Envelope = Envelope.Flat })
        .Add(new Tone(Waveform.Triangle, 110f, 2f) { Volume = 0.05f, Envelope = Envelope.Flat })
        .Add(new Tone(Waveform.Noise, 1f, 2f) { Volume = 0.03f, Envelope = Envelope.Flat, Cutoff = 300f })
        .Build("craft_idle"), loop: true, HapticPreset.None, 0f);

    /// <summary>
    /// The same seam rule holds over one second: 82 and 164 Hz both finish whole cycles.
    /// </summary>
    public static Sound Craft => Get("CraftLoop", static () => new Synth(seed: 42)
        .Add(new Tone(Waveform.Saw, 82f, 1f) { Volume = 0.08f, Envelope = Envelope.Flat, Cutoff = 500f })
        .Add(new Tone(Waveform.Square, 164f, 1f) { Volume = 0.03f, Envelope = Envelope.Flat, Cutoff = 900f, Duty = 0.3f })
        .Build("craft_loop"), loop: true, HapticPreset.None, 0f);

    public static Sound AddComponent => Get("CraftAdd", static () => new Synth(seed: 43)
        .Add(new Tone(Waveform.Noise, 1f, 0.05f) { Volume = 0.5f, Envelope = Envelope.Pluck, Cutoff = 2500f })
        .Add(new Tone(Waveform.Square, 520f, 0.09f) { EndFrequency = 260f, Volume = 0.3f, Envelope = Envelope.Pluck, Duty = 0.3f })
        .Add(new Tone(Waveform.Sine, 180f, 0.12f) { EndFrequency = 120f, Volume = 0.45f, Envelope = Envelope.Pluck }, 0.02f)
        .Build("craft_add"), loop: false, HapticPreset.MediumImpact, 0.12f);

    /// <summary>
    /// Five notes of 0.09 s, G C E G C, take 0.45 s; the closing high E and the noise both start at
    /// 0.45, right as the run ends.
    /// </summary>
    public static Sound Completed => Get("CraftCompleted", static () => new Synth(seed: 44)
        .Notes(Waveform.Square, 0.09f, Envelope.Pluck, 0.28f, 0f, Synth.Midi(67), Synth.Midi(72), Synth.Midi(76), Synth.Midi(79), Synth.Midi(84))
        .Add(new Tone(Waveform.Triangle, Synth.Midi(88), 0.6f) { Volume = 0.3f, Envelope = new Envelope(0.01f, 0.5f, 0.2f, 0.1f) }, 0.45f)
        .Add(new Tone(Waveform.Noise, 1f, 0.4f) { Volume = 0.15f, Envelope = new Envelope(0.01f, 0.35f, 0f, 0.05f), Cutoff = 6000f }, 0.45f)
        .Build("craft_completed"), loop: false, HapticPreset.Success, 0f);

    public static Sound Switch => Get("CraftSwitch", static () => new Synth(seed: 45)
        .Add(new Tone(Waveform.Noise, 1f, 0.18f) { Volume = 0.3f, Envelope = new Envelope(0.05f, 0.12f, 0f, 0.02f), Cutoff = 2200f })
        .Add(new Tone(Waveform.Sine, 700f, 0.08f) { EndFrequency = 1000f, Volume = 0.15f, Envelope = Envelope.Pluck }, 0.05f)
        .Build("craft_switch"), loop: false, HapticPreset.Selection, 0.05f);

    public static Sound Slot => Get("CraftSlot", static () => new Synth(seed: 46)
        .Add(new Tone(Waveform.Triangle, Synth.Midi(79), 0.07f) { Volume = 0.4f, Envelope = Envelope.Pluck })
        .Add(new Tone(Waveform.Triangle, Synth.Midi(86), 0.09f) { Volume = 0.3f, Envelope = Envelope.Pluck }, 0.05f)
        .Build("craft_slot"), loop: false, HapticPreset.Selection, 0f);

    private static Sound Get(string name, Func<AudioClip> clip, bool loop, HapticPreset haptic, float pitchScatter)
    {
        if (_templates.TryGetValue(name, out var existing)) return existing;
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<AudioSource>(a =>
        {
            // Runs the recipe; only a cache miss gets here.
            a.Clip = clip();
            a.Loop = loop;
            // Zero spatial blend plays the sound flat, regardless of distance to a listener.
            a.SpatialBlend = 0f;
        });
        var sound = go.AddComponent<Sound>(s =>
        {
            s._presetType = haptic;
            s._pitchScatter = pitchScatter;
        });
        _templates[name] = sound;
        return sound;
    }
}
