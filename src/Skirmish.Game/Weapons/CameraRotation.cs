using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Turns the camera rig from the drag while aiming is on, eases it toward the aimed orientation and brings it back to
/// its start while aiming is stopped. Dragging right turns the view right, dragging up tilts it up. The two static
/// flags are the rig's only inputs besides the pointer; the weapon activator writes them.
/// </summary>
[ExecutionOrder(ExecutionPriorities.CameraRotation)]
public sealed class CameraRotation : Behaviour
{
    internal float _speed = 12f;
    internal Vector2 _sensitivity = new(120f, 90f);
    internal Vector2 _minRotation = new(-35f, -10f);
    internal Vector2 _maxRotation = new(35f, 25f);

    [NotCopied] private CameraAim? _aim;

    /// <summary>While true, dragging turns the rig.</summary>
    public static bool Active
    {
        get => GameSession.Current.CameraRotationActive;
        set => GameSession.Current.CameraRotationActive = value;
    }

    /// <summary>While true, the aimed pair is held at the start pair, so the view recentres.</summary>
    public static bool Stop
    {
        get => GameSession.Current.CameraRotationStop;
        set => GameSession.Current.CameraRotationStop = value;
    }

    public float Speed => _speed;
    public Vector2 Sensitivity => _sensitivity;
    public Vector2 MinRotation => _minRotation;
    public Vector2 MaxRotation => _maxRotation;

    /// <summary>The aimed pair: x yaw, y upward pitch, in degrees.</summary>
    public Vector2 AimedRotation => _aim?.Rotation ?? Vector2.Zero;

    /// <summary>The pair the rig returns to when aiming is stopped.</summary>
    public Vector2 StartRotation => _aim?.StartRotation ?? Vector2.Zero;

    protected override void OnCreate() =>
        _aim = new CameraAim(CameraAim.StartPairFromEuler(Transform.LocalEulerAngles), _speed, _sensitivity, _minRotation, _maxRotation);

    protected override void OnUpdate() => _aim!.Update(Active, Runtime.Input.PointerNormalizedBottomLeft);

    protected override void OnLateUpdate() => Transform.LocalRotation = _aim!.Late(Stop, Transform.LocalRotation, Time.DeltaTime);
}
