using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

/// <summary>
/// Root of a UI tree. Everything below it is laid out, drawn and hit-tested together, in hierarchy order (later
/// siblings on top). Screen-space canvases cover the window, scaled from <see cref="ReferenceResolution"/> by
/// <see cref="ScaleMode"/>, and stack by <see cref="SortOrder"/> (higher on top). World-space canvases sit at their
/// object's position facing the camera: their size and pivot come from the object's <see cref="UiRect"/>, and one canvas
/// unit is <c>LossyScale.Y / PixelsPerUnit</c> metres; they need <see cref="UiSystem.WorldToScreen"/> and are drawn
/// under every screen-space canvas, farther ones first. A screen-space canvas ignores its own transform. A canvas below
/// another canvas is part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(720f, 1280f);

    private readonly List<UiGraphic> _drawList = new();

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;
    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>World-space only: canvas units per world unit at a lossy scale of 1.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Window pixels per canvas unit after the last layout pass (for world canvases, at their distance).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas rect in canvas units after the last layout pass (screen-space: window size ÷ scale).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Whether the last layout pass placed it on screen (a world canvas behind the camera is not).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>World-space only: distance from the camera after the last layout pass (for painter's order).</summary>
    public float Depth { get; internal set; }

    /// <summary>The canvas's graphics in draw order (back to front), as of the last layout pass.</summary>
    public IReadOnlyList<UiGraphic> Graphics => _drawList;

    internal List<UiGraphic> DrawList => _drawList;

    /// <summary>Registration order, the tie-break between canvases of equal sort order.</summary>
    [NotCopied] internal int Serial;

    /// <summary>Screen-space scale for a window of the given size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        var ratio = screen / reference;
        var scale = ScaleMode switch
        {
            CanvasScaleMode.MatchWidth => ratio.X,
            CanvasScaleMode.MatchHeight => ratio.Y,
            CanvasScaleMode.Expand => MathF.Max(ratio.X, ratio.Y),
            CanvasScaleMode.ConstantPixelSize => 1f,
            _ => MathF.Min(ratio.X, ratio.Y),
        };
        return float.IsFinite(scale) && scale > 1e-4f ? scale : 1e-4f;
    }

    protected internal override void OnEnable() => Runtime.UI.Register(this);

    protected internal override void OnDisable() => Runtime.UI.Unregister(this);
}
