using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>
/// A shared state-machine asset authored by content code: parameters with defaults and layers of states and
/// transitions. Many animators play one controller, each with its own parameter values and playback. Changing the
/// asset after animators use it makes them start over (parameters back to defaults) at their next evaluation.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorControllerLayer> _layers = new();
    private CompiledController? _compiled;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        _layers.Add(new AnimatorControllerLayer(this, "Base Layer", 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;
    public AnimatorControllerLayer BaseLayer => _layers[0];

    /// <summary>Bumped on every authoring change; animators compare it to know when to start over.</summary>
    internal int Version { get; private set; }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorParameter? FindParameter(string name) => _parameters.Find(p => p.Name == name);

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(this, name, Math.Clamp(defaultWeight, 0f, 1f));
        _layers.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>Shortcut for a state of the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null) =>
        BaseLayer.AddState(name, clip, speed, speedParameter);

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (_parameters.Exists(p => p.Name == name))
            throw new ArgumentException($"Controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        var parameter = new AnimatorParameter(name, type, defaultValue);
        _parameters.Add(parameter);
        Touch();
        return parameter;
    }

    internal void Touch()
    {
        Version++;
        _compiled = null;
    }

    /// <summary>The lookup tables animators play from, built on first use after each change.</summary>
    internal CompiledController Compiled => _compiled ??= CompiledController.Build(this, Version);

    public override string ToString() => Name;
}
