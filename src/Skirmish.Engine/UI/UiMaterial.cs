using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.UI;

/// <summary>
/// Per-image drawing parameters: an optional shader the drawer looks up by <see cref="ShaderId"/> and named float
/// properties it passes as uniforms (e.g. "_UnscaledTime"). Template copies get their own material, so setting a
/// property on one copy never changes another.
/// </summary>
public sealed class UiMaterial : ICopyWithMap
{
    private readonly List<string> _names = new();
    private readonly List<float> _values = new();

    public UiMaterial(string? shaderId = null) => ShaderId = shaderId;

    public string? ShaderId { get; set; }

    public int PropertyCount => _names.Count;

    public string PropertyName(int index) => _names[index];

    public float PropertyValue(int index) => _values[index];

    public void SetFloat(string name, float value)
    {
        var index = _names.IndexOf(name);
        if (index < 0)
        {
            _names.Add(name);
            _values.Add(value);
        }
        else
        {
            _values[index] = value;
        }
    }

    public float GetFloat(string name, float fallback = 0f)
    {
        var index = _names.IndexOf(name);
        return index < 0 ? fallback : _values[index];
    }

    public bool HasProperty(string name) => _names.Contains(name);

    public UiMaterial Clone()
    {
        var copy = new UiMaterial(ShaderId);
        copy._names.AddRange(_names);
        copy._values.AddRange(_values);
        return copy;
    }

    object ICopyWithMap.CopyWith(CopyMap map) => Clone();
}
