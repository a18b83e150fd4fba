using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// One running shake: noise scaled by a fade that rises over the fade-in, then falls over the fade-out.
/// <see cref="Roughness"/> is how fast the noise is walked (jitter versus sway).
/// </summary>
internal struct CameraShake
{
    public float Magnitude;
    public float Roughness;
    public float FadeInTime;
    public float FadeOutTime;
    public float Fade;
    public bool FadingIn;
    public float Tick;

    public readonly bool IsDone => !FadingIn && Fade <= 0f;

    /// <summary>Advances by <paramref name="dt"/> and returns this shake's offset in [−magnitude, magnitude] per axis.</summary>
    public Vector3 Update(float dt)
    {
        if (FadingIn)
        {
            Fade = FadeInTime > 0f ? Fade + dt / FadeInTime : 1f;
            if (Fade >= 1f)
            {
                Fade = 1f;
                FadingIn = false;
            }
        }
        else
        {
            Fade = FadeOutTime > 0f ? Fade - dt / FadeOutTime : 0f;
            if (Fade < 0f) Fade = 0f;
        }
        var amount = new Vector3(
            PerlinNoise.Sample(Tick, 0f) - 0.5f,
            PerlinNoise.Sample(0f, Tick) - 0.5f,
            PerlinNoise.Sample(Tick, Tick) - 0.5f) * (2f * Magnitude * Fade);
        Tick += dt * Roughness * Fade;
        return amount;
    }
}
