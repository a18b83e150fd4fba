namespace Skirmish.Engine.UI;

/// <summary>The pointer went down and came up over this element. Implemented by components; the event system looks for the nearest enabled one from the hit graphic up.</summary>
public interface IUiPointerClickHandler
{
    void OnPointerClick(in UiPointerEvent pointer);
}
