/*
 * Synthesises the sounds for shots, projectile hits and weapon switching, and keeps each as a
 * reusable template. Shot picks a recipe by weapon id, the three properties hold fixed recipes,
 * and they all go through Get, which returns the stored template or builds one from the recipe on
 * first request. The template's name is its key in the shared dictionary, so two recipes under one
 * name would end up as the same sound. Loops tells WeaponTemplates which shots belong in the
 * looping slot and has to list the same ids whose recipes pass loop: true.
 */
using System.Collections.Concurrent;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// The weapons' sound templates, synthesised once per run: one shot per weapon (looping hums for the beam and the
/// flame), projectile hits and the switch. Each template is an audio source plus a <see cref="Sound"/>.
/// </summary>
internal static class WeaponSounds
{
    /// <summary>
    /// Filled by Get as sounds are asked for and never emptied, so a template and its clip stay for
    /// the rest of the run. Ids without a recipe share the single "Shot_blaster" entry.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sound> _templates = new(StringComparer.Ordinal);

    /// <summary>The shot of a weapon; weapons without a recipe get the blaster's.</summary>
    public static Sound Shot(string id) => id switch
    {
        "shotgun" => Get("Shot_shotgun", static () => new Synth(seed: 101)
            .Add(new Tone(Waveform.Noise, 1f, 0.32f) { Volume = 0.8f, Envelope = new Envelope(0.002f, 0.3f, 0f, 0.02f), Cutoff = 2200f })
            .Add(new Tone(Waveform.Sine, 150f, 0.2f) { EndFrequency = 45f, Volume = 0.6f, Envelope = Envelope.Pluck })
            .Build("shot_shotgun"), HapticPreset.MediumImpact, 0.06f),
        "flamer" => Get("Shot_flamer", static () => new Synth(seed: 102)
            .Add(new Tone(Waveform.Noise, 0f, 0.6f) { Volume = 0.45f, Envelope = Envelope.Flat, Cutoff = 900f })
            .Add(new Tone(Waveform.Noise, 80f, 0.6f) { Volume = 0.3f, Envelope = Envelope.Flat })
            .Build("flame_loop"), HapticPreset.None, 0f, loop: true),
        "cryo" => Get("Shot_cryo", static () => new Synth(seed: 103)
            .Add(new Tone(Waveform.Sine, 660f, 0.5f) { Volume = 0.3f, Envelope = Envelope.Flat })
            .Add(new Tone(Waveform.Triangle, 990f, 0.5f) { Volume = 0.15f, Envelope = Envelope.Flat })
            .Build("hum_loop"), HapticPreset.None, 0f, loop: true),
        "harpoon" => Get("Shot_harpoon", static () => new Synth(seed: 104)
            .Add(new Tone(Waveform.Square, 180f, 0.12f) { EndFrequency = 60f, Volume = 0.5f, Envelope = Envelope.Pluck, Cutoff = 1500f })
            .Add(new Tone(Waveform.Noise, 1f, 0.18f) { Volume = 0.3f, Envelope = Envelope.Pluck, Cutoff = 5000f }, 0.02f)
            .Build("thunk"), HapticPreset.MediumImpact, 0.05f),
        "glove" => Get("Shot_glove", static () => new Synth(seed: 105)
            .Add(new Tone(Waveform.Sine, 220f, 0.3f) { EndFrequency = 520f, Volume = 0.5f, Envelope = new Envelope(0.005f, 0.25f, 0f, 0.04f) })
            .Build("boing"), HapticPreset.LightImpact, 0.08f),
        "rocket" => Get("Shot_rocket", static () => new Synth(seed: 106)
            .Add(new Tone(Waveform.Noise, 1f, 0.5f) { Volume = 0.6f, Envelope = new Envelope(0.01f, 0.45f, 0f, 0.04f), Cutoff = 1600f })
            .Add(new Tone(Waveform.Saw, 120f, 0.3f) { EndFrequency = 300f, Volume = 0.25f, Envelope = Envelope.Pluck, Cutoff = 1200f })
            .Build("hiss"), HapticPreset.MediumImpact, 0.05f),
        "sheep" => Get("Shot_sheep", static () => new Synth(seed: 107)
            .Add(new Tone(Waveform.Saw, 420f, 0.45f) { EndFrequency = 300f, Volume = 0.35f, Envelope = new Envelope(0.02f, 0.1f, 0.7f, 0.1f), Cutoff = 2500f })
            .Add(new Tone(Waveform.Saw, 430f, 0.45f) { EndFrequency = 310f, Volume = 0.2f, Envelope = new Envelope(0.02f, 0.1f, 0.7f, 0.1f), Cutoff = 2500f })
            .Build("baa"), HapticPreset.LightImpact, 0.1f),
        "shark" => Get("Shot_shark", static () => new Synth(seed: 108)
            .Add(new Tone(Waveform.Square, 110f, 0.08f) { Volume = 0.45f, Envelope = Envelope.Pluck, Cutoff = 1200f })
            .Add(new Tone(Waveform.Square, 90f, 0.1f) { Volume = 0.45f, Envelope = Envelope.Pluck, Cutoff = 1200f }, 0.1f)
            .Build("chomp"), HapticPreset.MediumImpact, 0.06f),
        "minigun" => Get("Shot_minigun", static () => new Synth(seed: 109)
            .Add(new Tone(Waveform.Noise, 1f, 0.05f) { Volume = 0.45f, Envelope = Envelope.Pluck, Cutoff = 3500f })
            .Add(new Tone(Waveform.Square, 300f, 0.04f) { EndFrequency = 120f, Volume = 0.25f, Envelope = Envelope.Pluck })
            .Build("rattle"), HapticPreset.LightImpact, 0.1f),
        "grenade" => Get("Shot_grenade", static () => new Synth(seed: 110)
            .Add(new Tone(Waveform.Sine, 300f, 0.12f) { EndFrequency = 120f, Volume = 0.6f, Envelope = Envelope.Pluck })
            .Build("pop"), HapticPreset.LightImpact, 0.06f),
        "sniper" => Get("Shot_sniper", static () => new Synth(seed: 111)
            .Add(new Tone(Waveform.Noise, 1f, 0.4f) { Volume = 0.85f, Envelope = new Envelope(0.001f, 0.35f, 0f, 0.03f), Cutoff = 6000f })
            .Add(new Tone(Waveform.Sine, 90f, 0.3f) { EndFrequency = 40f, Volume = 0.6f, Envelope = Envelope.Pluck })
            .Build("crack"), HapticPreset.HeavyImpact, 0.03f),
        _ => Get("Shot_blaster", static () => new Synth(seed: 100)
            .Add(new Tone(Waveform.Square, 1200f, 0.1f) { EndFrequency = 300f, Volume = 0.35f, Envelope = Envelope.Pluck, Duty = 0.3f })
            .Add(new Tone(Waveform.Sine, 600f, 0.08f) { EndFrequency = 200f, Volume = 0.3f, Envelope = Envelope.Pluck })
            .Build("zap"), HapticPreset.LightImpact, 0.08f),
    };

    /// <summary>Whether a weapon's shot sound is a loop played for the length of the attack.</summary>
    public static bool Loops(string id) => id is "flamer" or "cryo";

    /// <summary>
    /// Each read is a dictionary lookup and the synthesis runs only on the first one, so the
    /// property can be read for every projectile template. It has no haptic, unlike the hit on an
    /// enemy.
    /// </summary>
    public static Sound ProjectileHit => Get("ProjectileHit", static () => new Synth(seed: 120)
        .Add(new Tone(Waveform.Noise, 1f, 0.07f) { Volume = 0.35f, Envelope = Envelope.Pluck, Cutoff = 2500f })
        .Build("projectile_hit"), HapticPreset.None, 0.1f);

    /// <summary>
    /// Sets itself apart from the plain hit by a falling tone, 240 down to 110, under shorter and
    /// duller noise, and by a light haptic, so the player can hear and feel that an enemy was
    /// struck.
    /// </summary>
    public static Sound ProjectileHitEnemy => Get("ProjectileHitEnemy", static () => new Synth(seed: 121)
        .Add(new Tone(Waveform.Sine, 240f, 0.09f) { EndFrequency = 110f, Volume = 0.5f, Envelope = Envelope.Pluck })
        .Add(new Tone(Waveform.Noise, 1f, 0.06f) { Volume = 0.3f, Envelope = Envelope.Pluck, Cutoff = 1500f })
        .Build("projectile_hit_enemy"), HapticPreset.LightImpact, 0.1f);

    /// <summary>
    /// Two short square tones, the second a fifth higher (500 to 750). The pitch scatter of 0.02 is
    /// the smallest of the non-looping sounds, which keeps that interval recognisable from one
    /// switch to the next.
    /// </summary>
    public static Sound Switch => Get("WeaponSwitch", static () => new Synth(seed: 122)
        .Add(new Tone(Waveform.Square, 500f, 0.05f) { Volume = 0.25f, Envelope = Envelope.Pluck, Cutoff = 3000f })
        .Add(new Tone(Waveform.Square, 750f, 0.06f) { Volume = 0.25f, Envelope = Envelope.Pluck, Cutoff = 3000f }, 0.07f)
        .Build("switch"), HapticPreset.Selection, 0.02f);

    /// <summary>
    /// The clip comes as a delegate so that a hit in the dictionary costs no synthesis. The other
    /// arguments count only on the first call for a name: a later call with a different haptic,
    /// scatter or loop flag gets the stored template unchanged.
    /// </summary>
    private static Sound Get(string name, Func<AudioClip> clip, HapticPreset haptic, float pitchScatter, bool loop = false)
    {
        // Returning the stored object means callers share one Sound, so changing a field on it
        // would change it for every weapon that uses it.
        if (_templates.TryGetValue(name, out var existing)) return existing;
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<AudioSource>(a =>
        {
            // The only place where the recipe is run; the clip is then kept by the audio source.
            a.Clip = clip();
            a.SpatialBlend = 0f;
            // True for the flame and the hum alone. Within each of those clips the tones have
            // equal length and a flat envelope, so no layer drops out before the repeat. The hum's
            // 660 and 990 make 330 and 495 whole cycles in its 0.5 seconds, so its waves end where
            // they began.
            a.Loop = loop;
        });
        var sound = go.AddComponent<Sound>(s =>
        {
            s._presetType = haptic;
            s._pitchScatter = pitchScatter;
        });
        // Stored only after both components are set up, so a lookup never finds a half-configured
        // template.
        _templates[name] = sound;
        return sound;
    }
}
