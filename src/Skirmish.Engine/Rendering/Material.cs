namespace Skirmish.Engine.Rendering;

/// <summary>
/// How a surface looks; shared by every renderer that lists it, so changing a shared material changes all of them
/// (take <see cref="Copy"/> or <see cref="Renderer.Material"/> for one renderer's own). Named float and colour
/// properties carry effect parameters the host's shader understands (<see cref="IceLevel"/>) or that game code
/// reads back (<see cref="UnscaledTime"/>).
/// </summary>
public sealed class Material
{
    /// <summary>Float property: 0–1, how frozen the surface looks.</summary>
    public const string IceLevel = "Ice_level";

    /// <summary>Float property a UI material animates with real time.</summary>
    public const string UnscaledTime = "_UnscaledTime";

    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private static int _nextId;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;
    private int? _renderQueue;

    public Material(string name = "Material")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public Material(Color baseColor, string name = "Material") : this(name) => BaseColor = baseColor;

    /// <summary>Unique per material for the life of the process; the host batches by it.</summary>
    public int Id { get; }
    public string Name { get; set; }

    /// <summary>Albedo with alpha; alpha below 1 (or <see cref="Transparent"/>) blends the surface.</summary>
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>Light the surface gives off regardless of lighting (added after shading, before fog).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 = matte, 1 = glossy: the size and strength of the highlight.</summary>
    public float Smoothness { get; set; } = 0.25f;

    /// <summary>Forces alpha blending (drawn after opaque surfaces, back to front) even at full alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Flat colour without lighting (fog still applies): effects, glows, particles.</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both faces (leaves, flat quads).</summary>
    public bool DoubleSided { get; set; }

    public bool IsTransparent => Transparent || BaseColor.A < 0.999f;

    /// <summary>Draw order bucket: opaque (2000) before transparent (3000) unless set explicitly.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (IsTransparent ? TransparentQueue : OpaqueQueue);
        set => _renderQueue = value;
    }

    public void SetFloat(string name, float value) => (_floats ??= new Dictionary<string, float>())[name] = value;

    public float GetFloat(string name, float fallback = 0f) =>
        _floats is not null && _floats.TryGetValue(name, out var value) ? value : fallback;

    public bool TryGetFloat(string name, out float value)
    {
        value = 0f;
        return _floats is not null && _floats.TryGetValue(name, out value);
    }

    public bool HasFloat(string name) => _floats?.ContainsKey(name) == true;

    public void SetColor(string name, Color value) => (_colors ??= new Dictionary<string, Color>())[name] = value;

    public Color GetColor(string name, Color fallback = default) =>
        _colors is not null && _colors.TryGetValue(name, out var value) ? value : fallback;

    public bool TryGetColor(string name, out Color value)
    {
        value = default;
        return _colors is not null && _colors.TryGetValue(name, out value);
    }

    /// <summary>An independent material with the same values (a new <see cref="Id"/>, so it batches separately).</summary>
    public Material Copy(string? name = null)
    {
        var copy = new Material(name ?? Name)
        {
            BaseColor = BaseColor,
            Emission = Emission,
            Smoothness = Smoothness,
            Transparent = Transparent,
            Unlit = Unlit,
            DoubleSided = DoubleSided,
            _renderQueue = _renderQueue,
        };
        if (_floats is not null) copy._floats = new Dictionary<string, float>(_floats);
        if (_colors is not null) copy._colors = new Dictionary<string, Color>(_colors);
        return copy;
    }

    public override string ToString() => $"Material '{Name}'";
}
