namespace Skirmish.Engine.Rendering;

/// <summary>What the host draws: cameras, renderers, particles. Updated in frame step 8 before drawing.</summary>
public sealed class RenderWorld
{
    internal RenderWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    internal void PreRender() { }
}
