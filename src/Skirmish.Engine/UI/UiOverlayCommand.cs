using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// One immediate-mode element to draw this frame. <see cref="Rect"/> is window pixels from the top-left;
/// <see cref="Hot"/> marks a button under the pointer and <see cref="Pressed"/> one held down.
/// </summary>
public readonly record struct UiOverlayCommand(
    UiOverlayCommandKind Kind, Rect Rect, string? Text, float FontSize, Color Color, bool Hot, bool Pressed);
