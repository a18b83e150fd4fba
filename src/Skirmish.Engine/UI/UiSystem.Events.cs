/*
 * Turns the pointer state in InputState into down, up, click and drag calls on components.
 * RoutePointer first finds what lies under the pointer, then runs PointerDown, PointerMove and
 * PointerUp in that order, all reading the resulting Hovered. A press picks its receivers once, by
 * climbing the hierarchy from the hit graphic, and keeps them in _pressObject and _dragObject
 * until release. Hit tests use rects from the last layout pass, so layout has to run before
 * routing.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Receivers may be destroyed while held, so Exists() is checked before events are sent to
    /// them.
    /// </summary>
    private GameObject? _pressObject;
    private GameObject? _dragObject;
    private Vector2 _pressPosition;
    /// <summary>
    /// Stays true from press to release even when the press hit nothing, unlike _pressObject.
    /// </summary>
    private bool _pointerDown;
    private bool _dragging;
    private bool _overlayHit;

    /// <summary>The topmost pointer target under the pointer at the last routing step, or null.</summary>
    public UiGraphic? Hovered { get; private set; }

    /// <summary>True when the pointer is over a pointer target (or an overlay box/button).</summary>
    public bool IsPointerOverUi => Hovered is not null || _overlayHit;

    /// <summary>The object that took the current press, until it is released.</summary>
    public GameObject? PressedObject => _pressObject;

    /// <summary>The topmost enabled pointer target containing <paramref name="screenPoint"/> (window pixels, top-left), as of the last layout.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        // Both loops run backwards because later entries are drawn on top, so the first match is
        // the topmost.
        for (var c = _drawOrder.Count - 1; c >= 0; c--)
        {
            var graphics = _drawOrder[c].DrawList;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (g.RaycastTarget && g.IsActiveAndEnabled && g.Layout.ContainsScreenPoint(screenPoint)) return g;
            }
        }
        return null;
    }

    private void RoutePointer(InputState input)
    {
        var position = input.PointerPosition;
        // Overlay widgets lie above every canvas, so covering one clears Hovered and a press there
        // reaches no graphic.
        _overlayHit = Overlay.Covers(position);
        Hovered = _overlayHit ? null : Raycast(position);

        if (input.PointerPressed) PointerDown(position, input.PointerDelta);
        // Also runs in the release frame, before PointerUp, so a last jump past the threshold
        // still becomes a drag and can cancel the click.
        if (_pointerDown && (input.PointerHeld || input.PointerReleased)) PointerMove(position, input.PointerDelta);
        if (input.PointerReleased && _pointerDown) PointerUp(position, input.PointerDelta);
    }

    private void PointerDown(Vector2 position, Vector2 delta)
    {
        // Must come before the fields below are overwritten, since the old receivers and press
        // position go into the closing events.
        if (_pointerDown) CancelPress(position, delta);
        _pointerDown = true;
        _dragging = false;
        _pressPosition = position;
        _pressObject = null;
        _dragObject = null;
        if (Hovered is null) return;
        var e = new UiPointerEvent(position, delta, position, Hovered);
        var hit = Hovered.GameObject;
        // Down handlers win over click handlers, even when the click handler is nearer to the hit
        // graphic.
        _pressObject = FindHandlerObject<IUiPointerDownHandler>(hit) ?? FindHandlerObject<IUiPointerClickHandler>(hit);
        _dragObject = FindHandlerObject<IUiDragHandler>(hit) ?? FindHandlerObject<IUiBeginDragHandler>(hit);
        if (_pressObject is not null) SendDown(_pressObject, e);
    }

    private void PointerMove(Vector2 position, Vector2 delta)
    {
        if (!_dragObject.Exists()) return;
        var e = new UiPointerEvent(position, delta, _pressPosition, Hovered);
        if (!_dragging)
        {
            // Measured from the press point, so slow drags add up. With a threshold of 10, moving
            // 6 across and 8 down gives 36 + 64 = 100, which is not below 100, so the drag starts.
            if (Vector2.DistanceSquared(position, _pressPosition) < DragThreshold * DragThreshold) return;
            _dragging = true;
            // A drag taken by another element (a carousel under a button) cancels the press: no click.
            if (_pressObject is not null && _pressObject != _dragObject)
            {
                if (_pressObject.Exists()) SendUp(_pressObject, e);
                _pressObject = null;
            }
            SendBeginDrag(_dragObject, e);
        }
        // Checked again because a begin-drag handler may have destroyed the object. The frame that
        // begins a drag can also send its first drag event.
        if (delta != Vector2.Zero && _dragObject.Exists()) SendDrag(_dragObject, e);
    }

    private void PointerUp(Vector2 position, Vector2 delta)
    {
        _pointerDown = false;
        var e = new UiPointerEvent(position, delta, _pressPosition, Hovered);
        // Copied and cleared before any callback, so handlers already see PressedObject as null.
        var press = _pressObject;
        var drag = _dragging ? _dragObject : null;
        _pressObject = null;
        _dragObject = null;
        _dragging = false;
        if (press.Exists())
        {
            SendUp(press, e);
            // Climbs from the graphic under the release point, so pressing a button's background
            // and releasing on its text still clicks.
            var clickUnder = Hovered is null ? null : FindHandlerObject<IUiPointerClickHandler>(Hovered.GameObject);
            // The up handler may have deactivated the object, which suppresses the click.
            if (clickUnder == press && press.ActiveInHierarchy) SendClick(press, e);
        }
        if (drag.Exists()) SendEndDrag(drag, e);
    }

    /// <summary>A new press arrived before the old one was released: finish the old one (up, end of drag) without a click.</summary>
    private void CancelPress(Vector2 position, Vector2 delta)
    {
        var e = new UiPointerEvent(position, delta, _pressPosition, Hovered);
        if (_pressObject.Exists()) SendUp(_pressObject, e);
        if (_dragging && _dragObject.Exists()) SendEndDrag(_dragObject, e);
        _pointerDown = false;
        _dragging = false;
        _pressObject = null;
        _dragObject = null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled component implementing <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandlerObject<T>(GameObject start) where T : class
    {
        // Starts at the hit object itself, and its disabled components are skipped, letting an
        // ancestor take the event.
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    // One sender per interface keeps the calls direct (no delegates, no boxing of the event).
    private static void SendDown(GameObject target, in UiPointerEvent e)
    {
        // Every enabled handler on the object gets the event, not just the first.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiPointerDownHandler h && components[i].IsActiveAndEnabled) h.OnPointerDown(e);
    }

    private static void SendUp(GameObject target, in UiPointerEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiPointerUpHandler h && components[i].IsActiveAndEnabled) h.OnPointerUp(e);
    }

    private static void SendClick(GameObject target, in UiPointerEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiPointerClickHandler h && components[i].IsActiveAndEnabled) h.OnPointerClick(e);
    }

    private static void SendBeginDrag(GameObject target, in UiPointerEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiBeginDragHandler h && components[i].IsActiveAndEnabled) h.OnBeginDrag(e);
    }

    private static void SendDrag(GameObject target, in UiPointerEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiDragHandler h && components[i].IsActiveAndEnabled) h.OnDrag(e);
    }

    private static void SendEndDrag(GameObject target, in UiPointerEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiEndDragHandler h && components[i].IsActiveAndEnabled) h.OnEndDrag(e);
    }
}
