using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// The camera rig's aiming rules: a drag turns the aimed (yaw, upward pitch) pair within limits, and the rig eases
/// toward it, or back to its start pair while stopped. The rig behaviour calls <see cref="Update"/> in the update
/// phase with the normalised pointer position ((0, 0) bottom-left, (1, 1) top-right) and <see cref="Late"/> in the
/// late phase, and applies the returned local orientation.
/// </summary>
public sealed class CameraAim
{
    private Vector2 _rotation;
    private Vector2 _lastMousePosition;
    private bool _lastActive;

    /// <param name="startRotation">The start pair; see <see cref="StartPairFromEuler"/>.</param>
    /// <param name="speed">Easing rate toward the aimed orientation, per second.</param>
    /// <param name="sensitivity">Degrees per whole screen of drag: x horizontal → yaw, y vertical → pitch.</param>
    /// <param name="minRotation">Lower bounds of the pair; they win over the upper bounds if they cross.</param>
    /// <param name="maxRotation">Upper bounds of the pair.</param>
    public CameraAim(Vector2 startRotation, float speed, Vector2 sensitivity, Vector2 minRotation, Vector2 maxRotation)
    {
        StartRotation = startRotation;
        _rotation = startRotation;
        Speed = speed;
        Sensitivity = sensitivity;
        MinRotation = minRotation;
        MaxRotation = maxRotation;
    }

    public Vector2 StartRotation { get; }
    public float Speed { get; }
    public Vector2 Sensitivity { get; }
    public Vector2 MinRotation { get; }
    public Vector2 MaxRotation { get; }

    /// <summary>The aimed pair: x yaw, y upward pitch (the rig's pitch angle is its negation).</summary>
    public Vector2 Rotation => _rotation;

    /// <summary>
    /// The start pair of a rig whose local Euler angles are <paramref name="localEuler"/> (x pitch, y yaw), read the
    /// way <see cref="Late"/> builds the orientation, so a rig left alone stays where it was authored whatever its
    /// start rotation. Angles come out in (−180, 180], the range the limits are written in.
    /// </summary>
    public static Vector2 StartPairFromEuler(Vector3 localEuler) =>
        new(Euler.Normalize180(localEuler.Y), -Euler.Normalize180(localEuler.X));

    /// <summary>
    /// The aimed pair after a drag of <paramref name="delta"/> (normalised screens), limited first to at most
    /// <paramref name="max"/> and then to at least <paramref name="min"/>. The excess past a limit is not kept.
    /// </summary>
    public static Vector2 Drag(Vector2 rotation, Vector2 delta, Vector2 sensitivity, Vector2 min, Vector2 max)
    {
        var r = rotation + delta * sensitivity;
        return Vector2.Max(Vector2.Min(r, max), min);
    }

    /// <summary>The rig's local orientation for an aimed pair.</summary>
    public static Quaternion AimedOrientation(Vector2 rotation) => Euler.ToQuaternion(-rotation.Y, rotation.X, 0f);

    /// <summary>
    /// Update phase. While <paramref name="active"/> the drag since the previous frame turns the pair; the first
    /// active frame only takes the pointer's position, so a finger put down far from where it was lifted turns nothing.
    /// </summary>
    public void Update(bool active, Vector2 pointer)
    {
        if (active)
        {
            if (!_lastActive) _lastMousePosition = pointer;
            _rotation = Drag(_rotation, pointer - _lastMousePosition, Sensitivity, MinRotation, MaxRotation);
            _lastMousePosition = pointer;
        }
        _lastActive = active;
    }

    /// <summary>
    /// Late phase: with <paramref name="stop"/> the pair is pinned to the start pair; the rig's
    /// <paramref name="current"/> local orientation then blends toward the aimed one by speed × frame time, clamped
    /// to [0, 1]. Returns the orientation to apply.
    /// </summary>
    public Quaternion Late(bool stop, Quaternion current, float frameTime)
    {
        if (stop) _rotation = StartRotation;
        return QuaternionEx.Nlerp(current, AimedOrientation(_rotation), Math.Clamp(Speed * frameTime, 0f, 1f));
    }
}
