namespace Skirmish.Engine.UI;

/// <summary>
/// The pointer went down over this element (or a child without its own handler). Implemented by components; the event
/// system looks for the nearest enabled one from the hit graphic up. The object that takes the down is the one that
/// later gets the up and, if the pointer is released over it, the click.
/// </summary>
public interface IUiPointerDownHandler
{
    void OnPointerDown(in UiPointerEvent pointer);
}
