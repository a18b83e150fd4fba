namespace Skirmish.Engine.Rendering;

/// <summary>
/// An off-screen image a camera can draw into instead of the window (a UI image can then show it). The host owns
/// the GPU texture behind it and re-creates it when <see cref="Version"/> changes.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "RenderTarget")
    {
        Name = name;
        Resize(width, height);
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Bumped on every resize.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
