using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// The bot's aiming arithmetic, the way a player's thumb would work it out: how far the target is from the centre
/// of the view in degrees, and which drag (in normalised screens) turns the camera rig onto it.
/// </summary>
public static class AutoplayAim
{
    /// <summary>
    /// The target's offset from the view axis: x degrees to the right, y degrees up. A target behind the camera
    /// reads as far to one side.
    /// </summary>
    public static Vector2 AngularError(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 target)
    {
        var local = Vector3.Transform(target - cameraPosition, Quaternion.Inverse(cameraRotation));
        var yaw = MathF.Atan2(local.X, local.Z) * Euler.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Euler.Rad2Deg;
        return new Vector2(yaw, pitch);
    }

    /// <summary>The (yaw, upward pitch) pair a rig's local orientation stands for, as the rig reads it.</summary>
    public static Vector2 RealizedPair(Vector3 rigLocalEuler) =>
        new(Euler.Normalize180(rigLocalEuler.Y), -Euler.Normalize180(rigLocalEuler.X));

    /// <summary>
    /// The pair that puts the target under the crosshair, its yaw brought into (−180, 180]: the rig cannot turn
    /// past half a turn, so a target just past it is reached by turning the other way round.
    /// </summary>
    public static Vector2 Wanted(Vector2 realized, Vector2 error) => new(Euler.Normalize180(realized.X + error.X), realized.Y + error.Y);

    /// <summary>
    /// The drag, in normalised screens (x right, y up), that moves the rig's aimed pair from <paramref name="aimed"/>
    /// to the pair that puts the target under the crosshair, kept within the rig's limits so the thumb never pushes
    /// against them. <paramref name="realized"/> is where the rig points now (it lags the aimed pair).
    /// </summary>
    public static Vector2 Drag(Vector2 aimed, Vector2 realized, Vector2 error, Vector2 sensitivity, Vector2 min, Vector2 max)
    {
        var wanted = Vector2.Max(Vector2.Min(Wanted(realized, error), max), min);
        var delta = wanted - aimed;
        return new Vector2(sensitivity.X != 0f ? delta.X / sensitivity.X : 0f, sensitivity.Y != 0f ? delta.Y / sensitivity.Y : 0f);
    }
}
