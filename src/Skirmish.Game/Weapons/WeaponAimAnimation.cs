using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Lets a weapon's own animation set the crosshair size while that weapon is mounted. Clips animate
/// <c>_scale.x</c> and <c>_scale.y</c>; code never writes them.
/// </summary>
public sealed class WeaponAimAnimation : Behaviour, IAnimatedFields
{
    public const string ScaleXField = "_scale.x";
    public const string ScaleYField = "_scale.y";

    internal Vector2 _scale = Vector2.One;

    [NotCopied] private Weapon? _weapon;

    public Vector2 ScaleValue => _scale;

    protected override void OnCreate() => _weapon = GetComponent<Weapon>();

    protected override void OnUpdate()
    {
        if (_weapon is { Active: true }) Aim.Scale = _scale;
    }

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add(ScaleXField, v => _scale.X = v, () => _scale.X);
        fields.Add(ScaleYField, v => _scale.Y = v, () => _scale.Y);
    }
}
