using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Base of everything that draws geometry with materials. The first material is the main one; every further material
/// is an extra pass over the same geometry (a hit flash, a bubble), so appending one at run time overlays it.
/// A renderer is listed in <see cref="RenderWorld"/> while enabled and active; the host draws it when the camera's
/// culling mask includes its object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Renderer : Component, IRenderListItem
{
#pragma warning disable IDE0044 // not readonly: the template copier gives each copy its own list
    private List<Material> _materials = new();
#pragma warning restore IDE0044
    [NotCopied] private Material? _ownMaterial;
    [NotCopied] private int _renderListIndex = -1;

    /// <summary>
    /// Multiplies every material colour of this renderer only. Unlike an own material copy it keeps the renderer in
    /// its batch, so a crowd of differently tinted objects still costs one draw per mesh and material.
    /// </summary>
    public Color Tint
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            OnGeometryChanged(); // a static batch baked the old tint into its vertices
        }
    } = Color.White;

    /// <summary>Draw a soft blob shadow on the ground below (see <see cref="RenderEnvironment"/>).</summary>
    public bool CastShadow { get; set; }

    public int MaterialCount => _materials.Count;

    public IReadOnlyList<Material> Materials => _materials;

    /// <summary>The main material as shared with other renderers, or null when the list is empty.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                if (_materials.Count > 0) _materials.RemoveAt(0);
            }
            else if (_materials.Count == 0) _materials.Add(value);
            else _materials[0] = value;
            OnGeometryChanged();
        }
    }

    /// <summary>
    /// This renderer's own copy of its main material, made on first use and reused afterwards, so per-object
    /// changes (a tint, an ice level) never leak to other renderers and never pile up copies.
    /// </summary>
    public Material Material
    {
        get
        {
            var shared = SharedMaterial;
            if (_ownMaterial is not null && ReferenceEquals(shared, _ownMaterial)) return _ownMaterial;
            _ownMaterial = shared?.Copy() ?? new Material();
            SharedMaterial = _ownMaterial;
            return _ownMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The static batch that draws this renderer's geometry merged, or null when it is drawn on its own.</summary>
    public StaticBatch? StaticBatch { get; internal set; }

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    public Material GetMaterial(int index) => _materials[index];

    public void SetMaterial(int index, Material material)
    {
        _materials[index] = material;
        OnGeometryChanged();
    }

    /// <summary>Appends a material: drawn as one more pass over the same geometry.</summary>
    public void AddMaterial(Material material)
    {
        _materials.Add(material);
        OnGeometryChanged();
    }

    /// <summary>Removes the last occurrence of <paramref name="material"/>; false when it is not in the list.</summary>
    public bool RemoveMaterial(Material material)
    {
        var index = _materials.LastIndexOf(material);
        if (index < 0) return false;
        _materials.RemoveAt(index);
        OnGeometryChanged();
        return true;
    }

    /// <summary>Replaces the whole list (slot 0 first).</summary>
    public void SetMaterials(ReadOnlySpan<Material> materials)
    {
        _materials.Clear();
        foreach (var m in materials) _materials.Add(m);
        OnGeometryChanged();
    }

    protected internal sealed override void OnEnable() => Register(Runtime.Rendering);

    protected internal sealed override void OnDisable()
    {
        StaticBatch?.Dissolve();
        Unregister(Runtime.Rendering);
    }

    private protected abstract void Register(RenderWorld world);

    private protected abstract void Unregister(RenderWorld world);

    /// <summary>Merged geometry goes stale when what it baked changes, so the batch lets its members draw alone again.</summary>
    private protected void OnGeometryChanged() => StaticBatch?.Dissolve();
}
