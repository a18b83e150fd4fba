using Raylib_cs;
using Skirmish.Engine.Rendering;
using Camera = Skirmish.Engine.Rendering.Camera;
using Color = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws loose mesh renderers (a template's, which no render world lists) through the same passes as a scene:
    /// from <paramref name="camera"/> over the whole current target of the given pixel size, lit by
    /// <paramref name="light"/> and <paramref name="environment"/>, each with an inverted-hull outline when
    /// <paramref name="outlineWidth"/> (pixels) is above 0. Nothing is cleared and no sky or shadows are drawn; the
    /// raylib state is put back as <see cref="Draw"/> does. Call inside BeginDrawing or BeginTextureMode.
    /// </summary>
    public void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Camera camera, DirectionalLight light, RenderEnvironment environment,
        int width, int height, Color outlineColor = default, float outlineWidth = 0f)
    {
        if (!_initialized) Initialize();
        if (_lit is null || width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var aspect = (float)width / height;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(GlMatrices.Projection(camera, aspect));
        Rlgl.SetMatrixModelView(GlMatrices.View(camera));
        _frustum.Set(camera, aspect);
        SetViewUniforms(light, environment, camera, aspect, height);
        BeginCollect(camera, height);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(world);
            if (!_frustum.Sees(bounds)) continue;
            AddPasses(mesh, renderer, world, Color.White, bounds);
            if (outlineWidth > 0f && _outline is not null) AddHull(mesh, world, outlineColor, outlineWidth);
        }
        DrawQueued(skyCamera: null);
        RestoreState(width, height, savedProjection, savedModelView);
    }
}
