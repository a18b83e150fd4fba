using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The skeleton's bodies: kinematic, frozen and on the hit-box layer while the enemy lives (the animation moves them,
/// so body-part hits register where the body is drawn), thrown as one ragdoll when it dies. Damage dealers write the
/// last hit's direction and ragdoll data just before they hurt the enemy.
/// </summary>
public sealed class EnemyRagdoll : Behaviour
{
    internal Rigidbody? _mainBody;
    internal EnemyAnimator? _enemyAnimator;
    internal int _inactiveLayer;
    internal int _activeLayer;
    internal RagdollData _ragdollData;

    [NotCopied] private Rigidbody[] _rigidbodies = [];
    [NotCopied] private Vector3 _force;
    [NotCopied] private Vector3 _forceRotation;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private bool _isActive;

    /// <summary>The body harpoons attach to.</summary>
    public Rigidbody? MainBody => _mainBody;

    public bool IsActive => _isActive;
    public RagdollData RagdollData => _ragdollData;
    public Vector3 Velocity => _velocity;
    public Vector3 Force => _force;
    public Vector3 ForceRotation => _forceRotation;
    public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    protected override void OnCreate()
    {
        _rigidbodies = ScratchList<Rigidbody>.Of(Runtime).InChildren(GameObject);
        foreach (var body in _rigidbodies)
        {
            body.IsKinematic = true;
            body.Constraints = RigidbodyConstraints.FreezeAll;
            body.GameObject.Layer = _inactiveLayer;
        }
    }

    public void SetRagdollData(RagdollData ragdollData) => _ragdollData = ragdollData;

    /// <summary>The direction of the hit about to land.</summary>
    public void SetVelocity(Vector3 velocity) => _velocity = velocity;

    /// <summary>Throws every bone with the same force and spin; later calls do nothing.</summary>
    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _enemyAnimator?.SetActive(false);
        var random = Runtime.Random;
        var direction = RagdollThrow.Direction(_ragdollData, _velocity, Transform.Rotation);
        _force = RagdollThrow.Force(_ragdollData, direction, random);
        _forceRotation = RagdollThrow.Torque(_ragdollData, random);
        foreach (var body in _rigidbodies)
        {
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
            body.GameObject.Layer = _activeLayer;
            body.AddForce(_force);
            body.AddTorque(_forceRotation);
        }
    }
}
