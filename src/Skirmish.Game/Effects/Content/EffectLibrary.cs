/*
 * Builds the game's particle bursts on first request and hands out the same template afterwards.
 * Each property gives Get a name, a lifetime in seconds and a callback that shapes the particles;
 * Get puts a ParticleSystem and an EffectController on a template object and stores it under the
 * name. EffectFactory copies such a template, and the copy's controller places it, activates it
 * and destroys it once the lifetime has passed.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Effects.Content;

/// <summary>The game's effect templates: particle bursts that play when copied and retire themselves.</summary>
public static class EffectLibrary
{
    /// <summary>
    /// The name is the whole key: a second property reusing a name would receive the first one's
    /// template, its own lifetime and callback ignored.
    /// </summary>
    private static readonly ConcurrentDictionary<string, EffectController> _templates = new(StringComparer.Ordinal);

    /// <summary>
    /// The 0.6 s lifetime outlasts the longest-lived spark, 0.45 s from a burst at time 0; one
    /// below that would remove sparks still in view.
    /// </summary>
    public static EffectController Sparks => Get("Sparks", 0.6f, p =>
    {
        p.Bursts.Add(new ParticleBurst(0f, 14));
        p.StartSpeed = new FloatRange(3f, 7f);
        p.StartLifetime = new FloatRange(0.2f, 0.45f);
        p.StartSize = new FloatRange(0.05f, 0.11f);
        p.EndSizeMultiplier = 0.2f;
        p.StartColor = Color.FromHex(0xFFE66B);
        p.EndColor = Color.FromHex(0xFF7A1A, 0f);
        p.GravityModifier = 0.6f;
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 40f;
    });

    public static EffectController Puff => Get("Puff", 1f, p =>
    {
        p.Bursts.Add(new ParticleBurst(0f, 10));
        p.StartSpeed = new FloatRange(0.8f, 2f);
        p.StartLifetime = new FloatRange(0.4f, 0.8f);
        p.StartSize = new FloatRange(0.25f, 0.45f);
        // Particles grow while they fade out: one starting at size 0.45 ends at 0.45 × 2.2 = 0.99.
        p.EndSizeMultiplier = 2.2f;
        p.StartColor = new Color(1f, 1f, 1f, 0.85f);
        p.EndColor = new Color(1f, 1f, 1f, 0f);
        p.Drag = 2f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.3f;
        p.MeshKind = ParticleMeshKind.Sphere;
    });

    public static EffectController CoinBurst => Get("CoinBurst", 1.2f, p =>
    {
        p.Bursts.Add(new ParticleBurst(0f, 12));
        p.StartSpeed = new FloatRange(3f, 5.5f);
        p.StartLifetime = new FloatRange(0.6f, 0.9f);
        p.StartSize = 0.22f;
        p.AngularSpeed = new FloatRange(-360f, 360f);
        p.StartColor = Color.FromHex(0xFFD23F);
        p.EndColor = Color.FromHex(0xFFB000);
        p.GravityModifier = 1.4f;
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 30f;
        p.Mesh = Mesh.Cylinder(0.5f, 0.18f, 16);
    });

    public static EffectController Explosion => Get("Explosion", 1.5f, p =>
    {
        p.Bursts.Add(new ParticleBurst(0f, 36));
        p.StartSpeed = new FloatRange(4f, 9f);
        p.StartLifetime = new FloatRange(0.35f, 0.9f);
        p.StartSize = new FloatRange(0.35f, 0.8f);
        p.EndSizeMultiplier = 0.1f;
        p.StartColor = Color.FromHex(0xFFD15C);
        p.EndColor = Color.FromHex(0xD7261E, 0f);
        p.Drag = 3f;
        p.GravityModifier = -0.2f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.4f;
        p.MeshKind = ParticleMeshKind.Sphere;
        p.Material = new Material(Color.White, "ExplosionGlow") { Unlit = true, Emission = Color.FromHex(0xFF8A3D) };
    });

    private static EffectController Get(string name, float lifetime, Action<ParticleSystem> configure)
    {
        if (_templates.TryGetValue(name, out var existing)) return existing;
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.RateOverTime = 0f;
            p.Duration = 0.1f;
            p.PlayOnEnable = true;
            // Caps the live particles; the largest burst here is 36, so one above 64 must raise
            // this in its callback.
            p.MaxParticles = 64;
            // Runs after the defaults above so that a burst can override them.
            configure(p);
        });
        var effect = go.AddComponent<EffectController>(e =>
        {
            e.DelayedDestruction = lifetime;
            e.Direction = Vector3.UnitY;
        });
        _templates[name] = effect;
        return effect;
    }
}
