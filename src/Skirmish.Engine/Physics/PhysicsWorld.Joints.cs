namespace Skirmish.Engine.Physics;

// Joints are made and released at structural flushes: when one is enabled, when a body comes, goes or changes
// kind, and when a joint's settings change while it acts.
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    private bool _jointsDirty;

    internal void OnJointEnabled(Joint joint)
    {
        if (_disposed) return;
        _joints.Add(joint);
        _jointsDirty = true;
        _structureDirty = true;
    }

    internal void OnJointDisabled(Joint joint)
    {
        if (_disposed) return;
        _joints.Remove(joint);
        ReleaseJoint(joint);
    }

    internal void MarkJointChanged(Joint joint)
    {
        ReleaseJoint(joint);
        _jointsDirty = true;
        _structureDirty = true;
    }

    private void RefreshJoints()
    {
        _jointsDirty = false;
        foreach (var joint in _joints)
        {
            var wanted = joint.CanExist();
            if (wanted && !joint.IsActive) CreateJoint(joint);
            else if (!wanted && joint.IsActive) ReleaseJoint(joint);
        }
    }

    private void CreateJoint(Joint joint)
    {
        joint.Create(_world);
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
        joint.Release();
    }

    private void RemoveJointsOf(PhysicsBody body)
    {
        foreach (var joint in _joints)
            if (joint.IsActive && joint.Involves(body)) ReleaseJoint(joint);
        _jointsDirty = true;
    }

    private void ApplySprings(float dt)
    {
        foreach (var joint in _joints)
            if (joint is SpringJoint { IsActive: true } spring) spring.Apply(dt);
    }
}
