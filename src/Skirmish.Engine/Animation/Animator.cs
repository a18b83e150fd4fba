using System.Numerics;
using Skirmish.Engine.Animation.Playback;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's hierarchy. Once per frame (frame step 6, after waits and
/// before the late phase) it runs the state machine, writes the blended pose to transforms, activation flags,
/// materials and fields, then delivers the clip events that came due.
/// <para>
/// Parameters and playback exist from the moment a controller is assigned, so a trigger set right after spawning is
/// consumed by the first evaluation. Targets are looked up once, at the first evaluation after a controller change or
/// <see cref="Rebind"/>; their values at that moment are the rest values written while no playing clip animates them.
/// </para>
/// <para>
/// Disabling the animator (or its object) rewinds it to the default states with default parameters unless
/// <see cref="KeepStateOnDisable"/> is set; the pose it last wrote stays until it evaluates again.
/// </para>
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    private AnimatorUpdateMode _updateMode;
    private bool _keepStateOnDisable;

    [NotCopied] private CompiledController? _plan;
    [NotCopied] private float[] _parameters = [];
    [NotCopied] private LayerPlayback[] _layers = [];
    [NotCopied] private bool _bindingStale = true;
    [NotCopied] private BoundTarget[] _targets = [];
    [NotCopied] private Vector4[] _defaults = [];
    [NotCopied] private Vector4[] _pose = [];
    [NotCopied] private Vector4[] _layerPose = [];
    [NotCopied] private Vector4[] _blendPose = [];
    [NotCopied] private AnimationEventHandlers?[] _eventHandlers = [];
    [NotCopied] private CompiledController? _boundPlan;
    private readonly List<PendingEvent> _pendingEvents = new(8);

    /// <summary>The state machine; assigning another one (also at run time) starts it over and binds again.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _plan = null;
            _bindingStale = true;
            EnsurePlan();
        }
    }

    /// <summary>Multiplies every state's speed and every blend; 0 freezes the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>Keep states, times and parameters while disabled instead of rewinding (off by default).</summary>
    public bool KeepStateOnDisable
    {
        get => _keepStateOnDisable;
        set => _keepStateOnDisable = value;
    }

    public bool HasController => _controller is not null;

    /// <summary>Looks targets up again at the next evaluation, e.g. after adding the nodes or components clips drive.</summary>
    public void Rebind() => _bindingStale = true;

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its characters), computed without allocating.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    protected internal override void OnEnable() => Runtime.Animation.Register(this);

    protected internal override void OnDisable()
    {
        Runtime.Animation.Unregister(this);
        if (!_keepStateOnDisable && _plan is not null) ResetPlayback();
    }

    /// <summary>Compiles (or picks up a change of) the controller and starts playback over; false without a controller.</summary>
    private bool EnsurePlan()
    {
        var controller = _controller;
        if (controller is null)
        {
            _plan = null;
            return false;
        }
        if (_plan is not null && _plan.Version == controller.Version) return true;

        var plan = controller.Compiled;
        _plan = plan;
        _parameters = new float[plan.ParameterDefaults.Length];
        _layers = new LayerPlayback[plan.Layers.Length];
        for (var i = 0; i < _layers.Length; i++) _layers[i] = new LayerPlayback();
        _bindingStale = true;
        ResetPlayback();
        return true;
    }

    /// <summary>Default parameters, every layer at its default state's start, default weights.</summary>
    private void ResetPlayback()
    {
        var plan = _plan!;
        Array.Copy(plan.ParameterDefaults, _parameters, _parameters.Length);
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            var definition = plan.Layers[i];
            layer.Enter(definition.DefaultState, 0.0);
            layer.EntryPending = definition.DefaultState >= 0;
            layer.Weight = definition.DefaultWeight;
        }
    }
}
