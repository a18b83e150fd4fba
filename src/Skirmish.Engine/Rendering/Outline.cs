using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// A coloured silhouette around every renderer on this object and below it (gathered when enabled, or on
/// <see cref="Refresh"/>). Alpha 0 hides the outline but keeps its colour; <see cref="Width"/> is in pixels.
/// </summary>
public sealed class Outline : Component, IRenderListItem
{
    [NotCopied] private readonly List<Renderer> _renderers = new();
    [NotCopied] private int _renderListIndex = -1;

    public Color Color { get; set; } = new(0.08f, 0.08f, 0.12f);

    public float Width { get; set; } = 3f;

    /// <summary>The renderers this outline wraps.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public bool IsVisible => Color.A > 0.004f && Width > 0f;

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    /// <summary>Gathers the renderers again (after adding or replacing some under this object).</summary>
    public void Refresh()
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    protected internal override void OnEnable()
    {
        Refresh();
        Runtime.Rendering.OutlinesList.Add(this);
    }

    protected internal override void OnDisable() => Runtime.Rendering.OutlinesList.Remove(this);
}
