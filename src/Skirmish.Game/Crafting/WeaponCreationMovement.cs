using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Crafting;

/// <summary>Slides every carousel weapon sideways together by the carousel's shared offset.</summary>
public sealed class WeaponCreationMovement : Behaviour
{
    /// <summary>The carousel's sideways offset, written each frame by <see cref="WeaponScrolling"/>.</summary>
    public static float OffsetX
    {
        get => GameSession.Current.CreationOffsetX;
        set => GameSession.Current.CreationOffsetX = value;
    }

    [NotCopied] private Vector3 _startPosition;
    [NotCopied] private Vector3 _startRotation;

    public Vector3 StartPosition => _startPosition;

    /// <summary>Takes the resting pose the offset is applied to, and applies it once.</summary>
    internal void Capture(Transform transform)
    {
        _startPosition = transform.Position;
        _startRotation = transform.EulerAngles;
        Apply(transform);
    }

    protected override void OnUpdate() => Apply(Transform);

    private void Apply(Transform transform)
    {
        transform.Position = _startPosition + new Vector3(OffsetX, 0f, 0f);
        transform.EulerAngles = _startRotation;
    }
}
