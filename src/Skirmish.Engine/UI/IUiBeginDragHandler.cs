namespace Skirmish.Engine.UI;

/// <summary>The pointer that went down on this element moved past the drag threshold. Implemented by components; the event system looks for the nearest enabled one from the hit graphic up.</summary>
public interface IUiBeginDragHandler
{
    void OnBeginDrag(in UiPointerEvent pointer);
}
