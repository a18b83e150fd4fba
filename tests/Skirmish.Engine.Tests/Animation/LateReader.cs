using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>Records its object's local X in every late callback.</summary>
public sealed class LateReader : Component
{
    public List<float> Seen { get; } = new();

    protected internal override void OnLateUpdate() => Seen.Add(Transform.LocalPosition.X);
}
