using Skirmish.Engine;

namespace Skirmish.Desktop.UI;

/// <summary>Draws the runtime's canvases and the immediate-mode overlay over the 3D view. Owned by the UI work.</summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Loads the bundled font; call after the window exists.</summary>
    public void Initialize() { }

    /// <summary>Draws every canvas of <paramref name="runtime"/> for a screen of the given logical size.</summary>
    public void Draw(Runtime runtime, int width, int height) { }

    public void Dispose() { }
}
