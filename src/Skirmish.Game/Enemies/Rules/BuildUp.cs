namespace Skirmish.Game.Enemies.Rules;

/// <summary>How burning and freezing grow with damage: each hit adds its share of the enemy's health.</summary>
public static class BuildUp
{
    /// <summary>
    /// The new level in [0, 1] after a hit worth <paramref name="normalizedDamage"/> of the enemy's health. A killing
    /// blow adds 1, so every finish shows the full effect. A non-positive <paramref name="maxValue"/> saturates at once.
    /// </summary>
    public static float Add(float value, float normalizedDamage, float maxValue)
    {
        if (!(maxValue > 0f)) return normalizedDamage > 0f ? 1f : Math.Clamp(value, 0f, 1f);
        return Math.Clamp(value + normalizedDamage / maxValue, 0f, 1f);
    }

    /// <summary>Particles per second at a build-up level, from the start rate at 0 to the end rate at 1.</summary>
    public static float Rate(float startRate, float endRate, float value) => startRate + (endRate - startRate) * value;
}
