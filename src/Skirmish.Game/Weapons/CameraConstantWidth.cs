using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Fits its camera to the device screen once, at creation, so the horizontal extent of the view is what it is on the
/// 720 × 1280 design screen: taller screens see more above and below, never less to the sides.
/// </summary>
[ExecutionOrder(ExecutionPriorities.CameraConstantWidth)]
public sealed class CameraConstantWidth : Behaviour
{
    internal int _defaultWidth = ConstantWidthFov.DefaultWidth;
    internal int _defaultHeight = ConstantWidthFov.DefaultHeight;

    [NotCopied] private Camera? _camera;
    [NotCopied] private float _targetAspect;
    [NotCopied] private float _initialFov;
    [NotCopied] private float _horizontalFov;

    /// <summary>The design screen, width × height in pixels.</summary>
    public (int Width, int Height) DefaultResolution => (_defaultWidth, _defaultHeight);

    public float TargetAspect => _targetAspect;
    public float InitialFov => _initialFov;
    public float HorizontalFov => _horizontalFov;

    /// <summary>The vertical field of view (degrees) giving <paramref name="hFovInDeg"/> at <paramref name="aspectRatio"/> (width ÷ height).</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) => ConstantWidthFov.CalcVerticalFov(hFovInDeg, aspectRatio);

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) return;
        _targetAspect = ConstantWidthFov.TargetAspect(_defaultWidth, _defaultHeight);
        _initialFov = _camera.FieldOfView;
        _horizontalFov = ConstantWidthFov.CalcHorizontalFov(_initialFov, _targetAspect);
        if (_camera.Orthographic)
        {
            var input = Runtime.Input;
            _camera.OrthographicSize = ConstantWidthFov.FitOrthographicSize(_camera.OrthographicSize, _targetAspect, _camera.Viewport.Y,
                (int)input.ScreenWidth, (int)input.ScreenHeight);
        }
        else
        {
            _camera.FieldOfView = ConstantWidthFov.Fit(_initialFov, _camera.Aspect, _targetAspect);
        }
    }
}
