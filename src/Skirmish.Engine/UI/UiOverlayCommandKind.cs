/*
 * Overlay command kinds; boxes and buttons block the pointer, labels don't.
 */
namespace Skirmish.Engine.UI;

public enum UiOverlayCommandKind
{
    Box,
    Button,
    Label,
}
