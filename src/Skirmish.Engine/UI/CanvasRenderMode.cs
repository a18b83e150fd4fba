namespace Skirmish.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the window, drawn over the 3D view.</summary>
    ScreenSpace,

    /// <summary>A flat panel at the object's world position that always faces the camera (health bars, pop-up texts).</summary>
    WorldSpace,
}
