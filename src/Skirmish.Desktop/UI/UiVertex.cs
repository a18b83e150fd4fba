using System.Numerics;

namespace Skirmish.Desktop.UI;

/// <summary>
/// A vertex in an element's local space (canvas units, Y up): texture coordinate and coverage (1 inside the shape,
/// 0 at the outer edge of its anti-aliasing fringe, multiplied into alpha).
/// </summary>
internal readonly record struct UiVertex(Vector2 Position, float Coverage = 1f, Vector2 Uv = default)
{
    public static UiVertex Lerp(in UiVertex a, in UiVertex b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t), a.Coverage + (b.Coverage - a.Coverage) * t, Vector2.Lerp(a.Uv, b.Uv, t));
}
