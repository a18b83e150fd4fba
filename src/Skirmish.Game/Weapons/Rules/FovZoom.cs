namespace Skirmish.Game.Weapons.Rules;

/// <summary>The per-weapon zoom: the field-of-view multiplier eases toward the weapon's while it attacks, else to 1.</summary>
public static class FovZoom
{
    /// <param name="attacking">A weapon is mounted and its attack input is on.</param>
    public static float Step(float currentMultiplier, bool attacking, float fovMultiplier, float speed, float frameTime)
    {
        var target = attacking ? fovMultiplier : 1f;
        return currentMultiplier + (target - currentMultiplier) * Math.Clamp(speed * frameTime, 0f, 1f);
    }
}
