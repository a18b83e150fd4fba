using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Core;

/// <summary>Authored references into its own hierarchy, the shape the copier has to remap.</summary>
public sealed class Linker : Behaviour
{
    public GameObject? Target;
    public Transform? Anchor;
    public Linker? Peer;
    public List<Transform> Points = new();
    public float[] Weights = [1f, 0.5f, 0.25f];
    public float Speed = 3f;
    public string Label = "linker";

    [NotCopied] private float _elapsed;

    protected internal override void OnUpdate() => _elapsed += Time.DeltaTime;
}
