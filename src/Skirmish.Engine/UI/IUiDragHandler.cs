namespace Skirmish.Engine.UI;

/// <summary>The pointer moved while dragging this element (every frame it moved). Implemented by components; the event system looks for the nearest enabled one from the hit graphic up.</summary>
public interface IUiDragHandler
{
    void OnDrag(in UiPointerEvent pointer);
}
