namespace Skirmish.Game.Core;

/// <summary>
/// One camera shake: switch, magnitude, roughness and fade times in seconds. Shaking once with a record whose
/// switch is off does nothing.
/// </summary>
public readonly record struct CameraShakeSettings(bool Enabled, float Magnitude, float Roughness, float FadeInTime, float FadeOutTime)
{
    public static readonly CameraShakeSettings None = default;
}
