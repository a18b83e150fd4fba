namespace Skirmish.Engine.UI;

/// <summary>The pointer that went down on this element was released, wherever it is now. Implemented by components; the event system looks for the nearest enabled one from the hit graphic up.</summary>
public interface IUiPointerUpHandler
{
    void OnPointerUp(in UiPointerEvent pointer);
}
