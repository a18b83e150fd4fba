using Skirmish.Engine;

namespace Skirmish.Desktop.Rendering;

/// <summary>Draws the runtime's 3D render model (every camera, in depth order). Owned by the rendering work.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Loads shaders and meshes; call after the window exists.</summary>
    public void Initialize() { }

    /// <summary>Draws every camera of <paramref name="runtime"/> into the current target of the given pixel size.</summary>
    public void Draw(Runtime runtime, int width, int height) { }

    public void Dispose() { }
}
