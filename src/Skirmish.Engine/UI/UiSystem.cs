namespace Skirmish.Engine.UI;

/// <summary>Canvases and the event system; routes pointer input before the update phase.</summary>
public sealed class UiSystem
{
    internal UiSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    internal void ProcessInput() { }
}
