namespace Skirmish.Engine.UI;

/// <summary>The pointer that dragged this element was released. Implemented by components; the event system looks for the nearest enabled one from the hit graphic up.</summary>
public interface IUiEndDragHandler
{
    void OnEndDrag(in UiPointerEvent pointer);
}
