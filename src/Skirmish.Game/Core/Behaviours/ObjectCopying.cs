using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Follows another node without being its child: in the late phase, after everything has moved, it takes the
/// target's world position and orientation, and with <c>_copyScale</c> its local scale.
/// </summary>
public sealed class ObjectCopying : Behaviour
{
    internal Transform? _target;
    internal bool _copyScale;

    protected override void OnLateUpdate()
    {
        var target = _target;
        if (!target.Exists()) return;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        if (_copyScale) Transform.LocalScale = target.LocalScale;
    }
}
