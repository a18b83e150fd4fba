using System.Numerics;

namespace Skirmish.Engine.Audio;

/// <summary>
/// Stereo approximation of a 3D sound: the device only offers volume and pan, so distance becomes a gain and the
/// direction in the listener's frame becomes a pan.
/// </summary>
public static class AudioSpatializer
{
    /// <summary>Pan never goes fully to one side: a sound straight to the right is still faintly heard on the left.</summary>
    public const float MaxPan = 0.8f;

    /// <summary>
    /// Gain 1 up to <paramref name="minDistance"/>, falling linearly to 0 at <paramref name="maxDistance"/>; pan from the
    /// sideways share of the direction (-1 left .. +1 right). <paramref name="spatialBlend"/> 0 gives (1, 0): a flat 2D sound.
    /// </summary>
    public static (float Gain, float Pan) Compute(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition,
        float spatialBlend, float minDistance, float maxDistance)
    {
        var blend = Math.Clamp(float.IsNaN(spatialBlend) ? 0f : spatialBlend, 0f, 1f);
        if (blend == 0f) return (1f, 0f);
        var offset = sourcePosition - listenerPosition;
        var distance = offset.Length();
        if (!float.IsFinite(distance)) return (1f - blend, 0f);

        var min = MathF.Max(0f, minDistance);
        var max = MathF.Max(min, maxDistance);
        var gain = distance <= min ? 1f
            : distance >= max ? 0f
            : 1f - (distance - min) / (max - min);

        var pan = 0f;
        if (distance > 1e-4f)
        {
            var local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
            // Near sources pan less, so one passing through the listener does not flip sides abruptly.
            pan = Math.Clamp(local.X / MathF.Max(distance, 1f), -1f, 1f) * MaxPan;
        }
        return (1f + (gain - 1f) * blend, pan * blend);
    }
}
