using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// Makes the mounted weapon model lag behind camera turns and drift back to its rest orientation. The holder calls
/// <see cref="Late"/> every late phase and applies the result as the node's local orientation.
/// </summary>
public sealed class WeaponLag
{
    private Quaternion _lastRotation;
    private bool _hasLast;

    /// <param name="startRotation">The node's rest orientation: its local orientation at creation.</param>
    /// <param name="speed">Rate of the drift back, per second.</param>
    public WeaponLag(Quaternion startRotation, float speed)
    {
        StartRotation = startRotation;
        Speed = speed;
    }

    public Quaternion StartRotation { get; }
    public float Speed { get; }

    /// <summary>
    /// Turns the node back by exactly the camera's turn since the previous call, so it holds still in the world for
    /// that instant, then blends it toward its rest by speed × frame time. The first call has no previous camera
    /// orientation and counts as no turn.
    /// </summary>
    public Quaternion Late(Quaternion nodeLocal, Quaternion cameraWorld, float frameTime)
    {
        if (!_hasLast)
        {
            _lastRotation = cameraWorld;
            _hasLast = true;
        }
        var e = Euler.FromQuaternion(nodeLocal);
        var c = Euler.FromQuaternion(cameraWorld);
        var l = Euler.FromQuaternion(_lastRotation);
        var lagged = Euler.ToQuaternion(e - (c - l));
        _lastRotation = cameraWorld;
        return QuaternionEx.Nlerp(lagged, StartRotation, Math.Clamp(Speed * frameTime, 0f, 1f));
    }
}
