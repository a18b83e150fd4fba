using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Scales its object to its own starting scale times <c>_scale</c>, component by component, so an animation can
/// drive a relative scale ("_scale.x", "_scale.y", "_scale.z") on objects authored at different sizes.
/// </summary>
public sealed class ScaleHelper : Behaviour, IAnimatedFields
{
    internal Vector3 _scale = Vector3.One;

    [NotCopied] private Vector3 _startScale;

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add("_scale.x", v => _scale.X = v, () => _scale.X);
        fields.Add("_scale.y", v => _scale.Y = v, () => _scale.Y);
        fields.Add("_scale.z", v => _scale.Z = v, () => _scale.Z);
    }

    protected override void OnCreate() => _startScale = Transform.LocalScale;

    protected override void OnStart() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply() => Transform.LocalScale = _startScale * _scale;
}
