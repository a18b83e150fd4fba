using System.Numerics;
using Raylib_cs;
using static Skirmish.Desktop.Rendering.GlFramebuffers;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The 3D view drawn single-sampled into an off-screen texture, then copied into the window (or the view's render
/// texture) by one full-screen triangle through <see cref="FxaaShaderSource"/>, which blends across the edges it
/// finds. On software GL this costs a fraction of multisampling: the scene is shaded once per pixel and the copy
/// reads five texels for most pixels, nine on edges. If the shader does not compile, it turns itself off and the view
/// is drawn without smoothing.
/// </summary>
internal sealed class FxaaViewPass : ISmoothedView
{
    private readonly TextWriter _error;
    private RenderTexture2D _target;
    private Shader _shader;
    private int _texelLocation = -1;
    private uint _vertexArray;

    public FxaaViewPass(TextWriter error) => _error = error;

    public bool Available { get; private set; } = true;

    public uint FramebufferId => _target.Id;

    public bool Begin(int width, int height, Color clear)
    {
        if (!Available || width <= 0 || height <= 0) return false;
        if (_shader.Id == 0 && !LoadShader()) return false;
        if (width != _target.Texture.Width || height != _target.Texture.Height) Create(width, height);
        Rlgl.DrawRenderBatchActive();
        BindFramebuffer(Framebuffer, _target.Id);
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(clear);
        return true;
    }

    public void ResolveTo(uint destination, bool keepBatch = false)
    {
        if (!keepBatch) Rlgl.DrawRenderBatchActive();
        BindFramebuffer(Framebuffer, destination);
        Rlgl.Viewport(0, 0, _target.Texture.Width, _target.Texture.Height);
        // Every pixel is written as it comes out of the shader: nothing to blend with, nothing to depth-test.
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // The 3D passes may leave GL culling front faces, which would drop the triangle and leave the view uncopied.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_target.Texture.Id);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        // Culling stays off: the copy runs between the UI's build and its submit, whose batch holds both windings and
        // was built with culling off; turning it back on here dropped the heart and the crosshair's lines.
    }

    private bool LoadShader()
    {
        _shader = Raylib.LoadShaderFromMemory(FxaaShaderSource.Vertex, FxaaShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == 0)
        {
            _shader = default;
            _error.WriteLine("Skirmish: the edge-smoothing shader did not compile; the 3D view is drawn without edge smoothing.");
            Available = false;
            return false;
        }
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
        _vertexArray = Rlgl.LoadVertexArray();
        return true;
    }

    private void Create(int width, int height)
    {
        ReleaseTarget();
        _target = Raylib.LoadRenderTexture(width, height);
        // The blur's taps fall between texels; clamping keeps the border from sampling the opposite side.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
    }

    private void ReleaseTarget()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        ReleaseTarget();
        if (_vertexArray != 0) Rlgl.UnloadVertexArray(_vertexArray);
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        (_vertexArray, _shader) = (0, default);
    }
}
