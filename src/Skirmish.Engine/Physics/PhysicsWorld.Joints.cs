namespace Skirmish.Engine.Physics;

// Joints are made and released at structural flushes: when one is enabled, when a body comes, goes or changes
// kind, and when a joint's settings change. Only the joints such a change concerns are looked at again (those on
// the body's object and those connected to it): a level's fallen bodies keep hundreds of joints, and every shot's
// rigidbody coming and going used to walk them all. An enabled joint is marked Registered; the world keeps no list.
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _pendingJoints = new();
    private readonly List<SpringJoint> _springs = new();

    internal void OnJointEnabled(Joint joint)
    {
        if (_disposed) return;
        joint.Registered = true;
        Link(joint);
        QueueJoint(joint);
    }

    internal void OnJointDisabled(Joint joint)
    {
        if (_disposed) return;
        joint.Registered = false;
        Unlink(joint);
        ReleaseJoint(joint);
    }

    /// <summary>Settings or the connected body changed: release it if it acts, and look at it again at the next flush.</summary>
    internal void MarkJointChanged(Joint joint)
    {
        if (_disposed || !joint.Registered) return;
        ReleaseJoint(joint);
        Unlink(joint);
        Link(joint);
        QueueJoint(joint);
    }

    /// <summary>Joints that may come or go with this rigidbody: on its object, or connected to it.</summary>
    private void QueueJointsOf(Rigidbody rigidbody)
    {
        var components = rigidbody.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Joint { Registered: true } joint) QueueJoint(joint);
        if (rigidbody.ConnectedJoints is { } connected)
            for (var i = 0; i < connected.Count; i++) QueueJoint(connected[i]);
    }

    private void QueueJoint(Joint joint)
    {
        if (joint.Queued) return;
        joint.Queued = true;
        _pendingJoints.Add(joint);
        _structureDirty = true;
    }

    private static void Link(Joint joint)
    {
        joint.LinkedConnected = joint.ConnectedBody;
        if (joint.LinkedConnected is { } connected) (connected.ConnectedJoints ??= new List<Joint>()).Add(joint);
    }

    private static void Unlink(Joint joint)
    {
        joint.LinkedConnected?.ConnectedJoints?.Remove(joint);
        joint.LinkedConnected = null;
    }

    private void RefreshJoints()
    {
        for (var i = 0; i < _pendingJoints.Count; i++)
        {
            var joint = _pendingJoints[i];
            joint.Queued = false;
            if (!joint.Registered) continue;
            var wanted = joint.CanExist();
            if (wanted && !joint.IsActive) CreateJoint(joint);
            else if (!wanted && joint.IsActive) ReleaseJoint(joint);
        }
        _pendingJoints.Clear();
    }

    private void CreateJoint(Joint joint)
    {
        joint.Create(_world);
        if (joint is SpringJoint spring) _springs.Add(spring);
        if (joint.EnableCollision || joint.OtherBody is not { } other) return;
        var own = joint.OwnBody!;
        (own.Ignored ??= new List<PhysicsBody>()).Add(other);
        (other.Ignored ??= new List<PhysicsBody>()).Add(own);
        RefilterPairs(own);
    }

    private void ReleaseJoint(Joint joint)
    {
        if (!joint.IsActive) return;
        var own = joint.OwnBody!;
        var other = joint.OtherBody;
        if (!joint.EnableCollision && other is not null)
        {
            own.Ignored?.Remove(other);
            other.Ignored?.Remove(own);
            if (own.Index >= 0) RefilterPairs(own);
        }
        if (joint is SpringJoint spring) _springs.Remove(spring);
        joint.Release();
    }

    private void RemoveJointsOf(PhysicsBody body)
    {
        if (body.Rigidbody is not { } rigidbody) return;
        var components = rigidbody.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Joint { IsActive: true } joint && joint.Involves(body)) ReleaseJoint(joint);
        if (rigidbody.ConnectedJoints is { } connected)
            for (var i = 0; i < connected.Count; i++)
                if (connected[i].IsActive && connected[i].Involves(body)) ReleaseJoint(connected[i]);
        QueueJointsOf(rigidbody);
    }

    private void ApplySprings(float dt)
    {
        for (var i = 0; i < _springs.Count; i++) _springs[i].Apply(dt);
    }
}
