using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

/// <summary>
/// Exposes every pointer event of its element as a callback list, for game code that wires a surface rather than
/// subclassing: the gameplay touch surface (down/up), a carousel drag area (drag begin/drag/end). It takes every kind of
/// pointer event, so nothing above it in the hierarchy receives them from its area.
/// </summary>
public sealed class UiPointerHandler : Component, IUiPointerDownHandler, IUiPointerUpHandler, IUiPointerClickHandler,
    IUiBeginDragHandler, IUiDragHandler, IUiEndDragHandler
{
    public UiCallbackList<UiPointerEvent> PointerDown { get; private set; } = new();
    public UiCallbackList<UiPointerEvent> PointerUp { get; private set; } = new();
    public UiCallbackList<UiPointerEvent> Click { get; private set; } = new();
    public UiCallbackList<UiPointerEvent> BeginDrag { get; private set; } = new();
    public UiCallbackList<UiPointerEvent> Drag { get; private set; } = new();
    public UiCallbackList<UiPointerEvent> EndDrag { get; private set; } = new();

    public void OnPointerDown(in UiPointerEvent pointer) => PointerDown.Invoke(pointer);
    public void OnPointerUp(in UiPointerEvent pointer) => PointerUp.Invoke(pointer);
    public void OnPointerClick(in UiPointerEvent pointer) => Click.Invoke(pointer);
    public void OnBeginDrag(in UiPointerEvent pointer) => BeginDrag.Invoke(pointer);
    public void OnDrag(in UiPointerEvent pointer) => Drag.Invoke(pointer);
    public void OnEndDrag(in UiPointerEvent pointer) => EndDrag.Invoke(pointer);
}
