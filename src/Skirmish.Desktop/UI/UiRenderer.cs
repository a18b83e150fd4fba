using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Draws the runtime's canvases and the immediate-mode overlay over the 3D view: canvases back to front (world-space
/// ones first, then screen-space ones by sort order), each in hierarchy order, the overlay last. All geometry is
/// generated here and fed to raylib's batch with its own anti-aliasing fringe, so no multisampling is needed.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiMesh _mesh = new();
    private UiFontSet? _fonts;
    private UiShapePainter? _shapes;
    private UiImagePainter? _images;
    private UiTextPainter? _texts;
    private UiOverlayPainter? _overlay;

    /// <summary>Sprite textures by id (register rendered icons here).</summary>
    public UiSpriteRegistry Sprites { get; } = new();

    /// <summary>Shaders by id for <see cref="UiMaterial.ShaderId"/>.</summary>
    public UiShaderRegistry Shaders { get; } = new();

    public bool IsInitialized => _fonts is not null;

    /// <summary>The loaded fonts, for the host's own drawing outside the game view; absent before <see cref="Initialize"/>.</summary>
    public UiFontSet? Fonts => _fonts;

    /// <summary>Loads the bundled font; call after the window exists.</summary>
    public void Initialize()
    {
        if (_fonts is not null) return;
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("UiRenderer.Initialize needs the window (and its GL context) to exist.");
        _fonts = UiFontSet.Load();
        var tessellator = new UiTessellator(_mesh);
        _shapes = new UiShapePainter(tessellator);
        _images = new UiImagePainter(_mesh, _shapes, Sprites, Shaders);
        _texts = new UiTextPainter(_mesh, _fonts);
        _overlay = new UiOverlayPainter(_mesh, _shapes, _texts);
    }

    /// <summary>Draws every canvas of <paramref name="runtime"/> for a screen of the given logical size.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        Build(runtime, width, height);
        Submit();
    }

    /// <summary>
    /// Builds the frame's UI geometry into raylib's batch without drawing it, with the 2D state it needs set; the
    /// host can let software GL shade the 3D view meanwhile. <see cref="Submit"/> draws it into whatever target is
    /// bound by then.
    /// </summary>
    public void Build(Runtime runtime, int width, int height)
    {
        if (width <= 0 || height <= 0) return; // minimised: nothing to draw into
        if (_fonts is null) Initialize();
        var ui = runtime.UI;
        ui.UpdateLayout(new Vector2(width, height));
        // Logical pixels may be several physical ones (high-DPI): keep edges one physical pixel soft.
        var dpi = Raylib.GetWindowScaleDPI().X;
        var density = float.IsFinite(dpi) && dpi >= 1f ? dpi : 1f;

        // Generated geometry has either winding; flush what was batched under the 3D state first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var canvases = ui.DrawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                _mesh!.Greyed = graphics[i].Greyed;
                switch (graphics[i])
                {
                    case UiImage image: _images!.Draw(image, image.Layout, density); break;
                    case UiText text: _texts!.Draw(text, text.Layout, density); break;
                }
            }
        }
        _mesh!.Greyed = false;
        _overlay!.Draw(ui.Overlay, density);
    }

    /// <summary>Draws what <see cref="Build"/> batched and puts back the 3D culling default.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees the font and sprite textures; once the window is closed the GL context took them already.</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Sprites.Dispose();
            _fonts?.Dispose();
        }
        _fonts = null;
    }
}
