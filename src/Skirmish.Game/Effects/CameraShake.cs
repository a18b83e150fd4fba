using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Effects;

/// <summary>
/// An authored one-off camera shake, set off by animation events ("Shake") or event hooks of its object. The static
/// <see cref="ShakeOnce"/> is how weapons, projectiles and props ask the camera to shake.
/// </summary>
public sealed class CameraShake : Behaviour, IAnimationEvents
{
    internal CameraShakeSettings _cameraShaking;

    public CameraShakeSettings Settings => _cameraShaking;

    /// <summary>Shakes once with the authored settings.</summary>
    public void Shake() => ShakeOnce(_cameraShaking);

    /// <summary>Starts a shake and returns at once; a record whose switch is off, or a scene without a shaker, does nothing.</summary>
    public static void ShakeOnce(in CameraShakeSettings settings)
    {
        if (!settings.Enabled) return;
        CameraShaker.Instance?.ShakeOnce(settings.Magnitude, settings.Roughness, settings.FadeInTime, settings.FadeOutTime);
    }

    public void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(nameof(Shake), Shake);
}
