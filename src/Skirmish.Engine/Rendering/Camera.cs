using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's pose (looking along the transform's +Z). Cameras draw in ascending
/// <see cref="Depth"/> into their <see cref="Viewport"/> of the window, or of <see cref="Target"/> when set, and see
/// the objects whose layer bit is in <see cref="CullingMask"/>. Screen points are window pixels with the origin at the
/// top-left, like <see cref="Input.InputState.PointerPosition"/>; viewport points are normalised with the origin at
/// the bottom-left of this camera's viewport.
/// </summary>
public sealed class Camera : Component, IRenderListItem
{
    [NotCopied] private int _renderListIndex = -1;

    /// <summary>Vertical field of view in degrees (perspective only), kept within (0.01, 179).</summary>
    public float FieldOfView
    {
        get;
        set => field = Math.Clamp(float.IsFinite(value) ? value : 60f, 0.01f, 179f);
    } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in metres when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Bit n set = objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw order: lower depths first, so a higher one draws over them.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this image instead of the window.</summary>
    public RenderTarget? Target { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color ClearColor { get; set; } = new(0.2f, 0.25f, 0.35f);

    /// <summary>Marks the main camera (<see cref="Main"/>): the one gameplay aims with.</summary>
    public bool IsMain { get; set; }

    /// <summary>The enabled main camera of the current runtime, or null.</summary>
    public static Camera? Main => Runtime.Current?.Rendering.MainCamera;

    /// <summary>Pixel size of what this camera draws into: its target, or the window.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (Target is { } target) return new Vector2(target.Width, target.Height);
            var input = Runtime.Input;
            return new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>Width over height of this camera's viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var size = TargetSize;
            var v = Viewport.Clamped();
            var h = size.Y * v.Height;
            return h > 0f ? size.X * v.Width / h : 1f;
        }
    }

    /// <summary>This camera's viewport in pixels: left, top (from the top edge), width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var size = TargetSize;
            var v = Viewport.Clamped();
            return (v.X * size.X, (1f - v.Y - v.Height) * size.Y, v.Width * size.X, v.Height * size.Y);
        }
    }

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>World → camera space (x right, y up, z forward), ignoring the transform's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>The ray through a viewport point ((0, 0) bottom-left, (1, 1) top-right), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var ndc = viewportPoint * 2f - Vector2.One;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var offset = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClip);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        var local = Vector3.Normalize(new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f));
        var direction = Vector3.Transform(local, rotation);
        return new Ray(position + direction * (NearClip / local.Z), direction);
    }

    /// <summary>The ray through a screen pixel (top-left origin, window pixels), e.g. the pointer.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ViewportPointToRay(ScreenToViewport(screenPoint));

    /// <summary>Viewport coordinates of a world point; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        if (Orthographic)
        {
            var half = MathF.Max(OrthographicSize, 1e-6f);
            return new Vector3(p.X / (half * Aspect) * 0.5f + 0.5f, p.Y / half * 0.5f + 0.5f, p.Z);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        var z = MathF.Abs(p.Z) > 1e-6f ? p.Z : 1e-6f;
        return new Vector3(p.X / (z * tan * Aspect) * 0.5f + 0.5f, p.Y / (z * tan) * 0.5f + 0.5f, p.Z);
    }

    /// <summary>Screen pixel (top-left origin) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (x, y, w, h) = PixelRect;
        return new Vector3(x + v.X * w, y + (1f - v.Y) * h, v.Z);
    }

    public Vector2 ScreenToViewport(Vector2 screenPoint)
    {
        var (x, y, w, h) = PixelRect;
        return new Vector2(w > 0f ? (screenPoint.X - x) / w : 0.5f, h > 0f ? 1f - (screenPoint.Y - y) / h : 0.5f);
    }

    protected internal override void OnEnable() => Runtime.Rendering.CamerasList.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.CamerasList.Remove(this);
}
