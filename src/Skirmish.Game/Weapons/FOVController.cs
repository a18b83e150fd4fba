using Skirmish.Game.Core;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Applies the zoom factor to the game camera every frame. Its base is the field of view the camera has when the
/// controller starts, so a fit made at creation (<see cref="CameraConstantWidth"/>) is kept.
/// </summary>
public sealed class FOVController : Behaviour
{
    [NotCopied] private Camera? _camera;
    [NotCopied] private float _startFOV = 60f;

    /// <summary>The controller in use: the most recently created one.</summary>
    public static FOVController? Instance
    {
        get => GameSession.Current.FOVController;
        private set => GameSession.Current.FOVController = value;
    }

    /// <summary>Factor applied to the starting field of view; written by <see cref="WeaponFOV"/>.</summary>
    public float Multiplier { get; set; } = 1f;

    public float StartFOV => _startFOV;

    protected override void OnCreate()
    {
        Instance = this;
        _camera = GetComponent<Camera>();
    }

    protected override void OnStart()
    {
        if (_camera is not null) _startFOV = _camera.FieldOfView;
    }

    protected override void OnUpdate()
    {
        if (_camera is not null) _camera.FieldOfView = Multiplier * _startFOV;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

}
