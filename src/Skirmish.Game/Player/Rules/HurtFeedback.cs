namespace Skirmish.Game.Player.Rules;

/// <summary>
/// What the player's health display shows, apart from how it is drawn: the bar's fill, the red flash of a hit
/// fading out, the pulsing warning while health is low, and whether the player has fallen. Step it with real time,
/// so a flash that started before a pause does not hang on the screen.
/// </summary>
public sealed class HurtFeedback
{
    /// <summary>Below this share of the maximum health the warning pulses.</summary>
    public const float LowThreshold = 0.3f;

    /// <summary>Seconds a hit's flash takes to fade from full to nothing.</summary>
    public const float FlashDuration = 0.5f;

    /// <summary>Pulses of the low-health warning per second.</summary>
    public const float PulseRate = 1.6f;

    private float _time;

    /// <summary>Share of the maximum health left, in [0, 1].</summary>
    public float Fill { get; private set; } = 1f;

    /// <summary>Strength of the hit flash, 1 at the hit and 0 once faded.</summary>
    public float Flash { get; private set; }

    /// <summary>Health is above 0 and below <see cref="LowThreshold"/> of the maximum.</summary>
    public bool Low => Fill > 0f && Fill < LowThreshold;

    /// <summary>Health reached 0: the level ends in defeat.</summary>
    public bool Defeated { get; private set; }

    /// <summary>The warning's strength now, in [0, 1]; 0 while health is not low.</summary>
    public float LowPulse => Low ? 0.5f - 0.5f * MathF.Cos(_time * PulseRate * 2f * MathF.PI) : 0f;

    /// <summary>Shows a health without a flash (the level's start).</summary>
    public void Reset(float value, float max)
    {
        Fill = Share(value, max);
        Flash = 0f;
        Defeated = value <= 0f;
    }

    /// <summary>A new health; a drop flashes. Returns whether it was a hit.</summary>
    public bool Change(float value, float max)
    {
        var fill = Share(value, max);
        var hit = fill < Fill || value <= 0f && !Defeated;
        Fill = fill;
        if (hit) Flash = 1f;
        if (value <= 0f) Defeated = true;
        return hit;
    }

    public void Step(float realDeltaTime)
    {
        if (realDeltaTime <= 0f) return;
        _time += realDeltaTime;
        Flash = MathF.Max(0f, Flash - realDeltaTime / FlashDuration);
    }

    private static float Share(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;
}
