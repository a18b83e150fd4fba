using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// One pointer event as UI handlers see it. Positions are window pixels, top-left origin; <see cref="Delta"/> is the
/// movement since the previous frame; <see cref="PressPosition"/> where the pointer went down; <see cref="Target"/> the
/// graphic under the pointer now (null when over nothing).
/// </summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, UiGraphic? Target);
