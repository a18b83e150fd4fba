using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Makes the mounted weapon model lag behind camera turns and drift back to rest. Runs after the camera rig's late
/// step, so it sees this frame's turn.
/// </summary>
[ExecutionOrder(ExecutionPriorities.WeaponLerp)]
public sealed class WeaponLerp : Behaviour
{
    internal float _speed = 10f;

    [NotCopied] private Transform? _camera;
    [NotCopied] private WeaponLag? _lag;

    protected override void OnCreate()
    {
        _camera = Camera.Main?.Transform;
        _lag = new WeaponLag(Transform.LocalRotation, _speed);
    }

    protected override void OnLateUpdate()
    {
        if (!_camera.Exists()) _camera = Camera.Main?.Transform;
        if (_camera is null) return;
        Transform.LocalRotation = _lag!.Late(Transform.LocalRotation, _camera.Rotation, Time.DeltaTime);
    }
}
