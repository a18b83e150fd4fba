using System.Numerics;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>The camera as the bot sees it: where the eye is, where the rig points now and how far it may turn.</summary>
/// <param name="Eye">The camera's position.</param>
/// <param name="Muzzle">Where the mounted weapon's shots leave (the eye when there is none).</param>
/// <param name="Rotation">The camera's world orientation.</param>
/// <param name="Realized">The (yaw, upward pitch) pair the rig points at now.</param>
/// <param name="Min">The rig's lower limits.</param>
/// <param name="Max">The rig's upper limits.</param>
/// <param name="HalfView">Half the camera's field of view, degrees across (x) and up (y); zero when unknown.</param>
public readonly record struct AutoplayView(Vector3 Eye, Vector3 Muzzle, Quaternion Rotation, Vector2 Realized, Vector2 Min, Vector2 Max,
    Vector2 HalfView = default)
{
    /// <summary>How far past its limits (degrees) the rig may be asked to point and still count as on target.</summary>
    private const float Slack = 3f;

    /// <summary>The rig can turn the crosshair onto <paramref name="point"/> within its limits.</summary>
    public bool CanTurnTo(Vector3 point)
    {
        var wanted = AutoplayAim.Wanted(Realized, AutoplayAim.AngularError(Eye, Rotation, point));
        return wanted.X >= Min.X - Slack && wanted.X <= Max.X + Slack && wanted.Y >= Min.Y - Slack && wanted.Y <= Max.Y + Slack;
    }

    /// <summary><paramref name="point"/> is on the screen now, in front of the camera.</summary>
    public bool InView(Vector3 point)
    {
        if (Vector3.Dot(Vector3.Transform(Vector3.UnitZ, Rotation), point - Eye) <= 0f) return false;
        var error = AutoplayAim.AngularError(Eye, Rotation, point);
        return MathF.Abs(error.X) <= HalfView.X && MathF.Abs(error.Y) <= HalfView.Y;
    }
}
