using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A punch: the glove flies out toward the aimed point on a coil spring and back. The weapon's own animation drives
/// the extension <c>_lerp</c> (0 at rest, 1 fully out); the glove is a projectile that deals the damage on contact.
/// The glove never reaches farther than <c>_maxDistance</c> from its rest position.
/// </summary>
public class WeaponBoxingGlove : Weapon, IAnimatedFields
{
    public const string LerpField = "_lerp";

    internal float _lerp;
    internal float _maxDistance;
    internal Projectile? _projectile;
    internal Spring? _spring;
    internal Transform? _startPoint;
    internal Transform? _endPoint;
    internal float _startRadius;
    internal float _endRadius;
    internal float _startFrequency;
    internal float _endFrequency;

    [NotCopied] private Vector3 _startPosition;
    [NotCopied] private Quaternion _rotation = Quaternion.Identity;

    /// <summary>Extension of the punch, 0 at rest to 1 fully out.</summary>
    public float Lerp
    {
        get => _lerp;
        set => _lerp = value;
    }

    public Projectile? Glove => _projectile;

    protected override ShotClock Clock => ShotClock.Always;

    protected override void OnWeaponCreate()
    {
        if (_projectile is null) return;
        _startPosition = _projectile.Transform.LocalPosition;
        _rotation = _projectile.Transform.LocalRotation;
        var data = Data;
        _projectile.Init(data.Damage, data.DestructionId, data.RagdollData);
    }

    protected override void Fire(Vector3 target, Collider? targetCollider) => ReduceAmmo(1f);

    protected override void OnLateUpdate()
    {
        if (!Active || _projectile is null) return;
        var glove = _projectile.Transform;
        if (_lerp < 0.01f) _rotation = glove.LocalRotation;
        else glove.LocalRotation = _rotation;
        var parent = glove.Parent;
        var p = parent is null ? Target : parent.InverseTransformPoint(Target);
        var d = p - _startPosition;
        var length = d.Length();
        if (length > _maxDistance && length > 0f)
        {
            d *= _maxDistance / length;
            length = _maxDistance;
        }
        glove.LocalPosition = _startPosition + d * _lerp;
        GenerateSpring(_maxDistance > 0f ? length / _maxDistance * _lerp : 0f);
    }

    /// <summary>Redraws the coil for extension <paramref name="t"/> (clamped to [0, 1]); also used to show the glove at rest.</summary>
    public void GenerateSpring(float t)
    {
        if (_spring is null || _startPoint is null || _endPoint is null) return;
        t = Math.Clamp(t, 0f, 1f);
        _spring.Generate(_startPoint.Position, _endPoint.Position, _startRadius + t * (_endRadius - _startRadius),
            _startFrequency + t * (_endFrequency - _startFrequency));
    }

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields) => fields.Add(LerpField, v => _lerp = v, () => _lerp);
}
