namespace Skirmish.Engine.Rendering;

/// <summary>
/// Part of the screen (or render target) a camera draws into, in normalised units with (0, 0) at the bottom-left,
/// as the layout code reasons about it (a camera raised above a bottom bar has <c>Y</c> &gt; 0).
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The rect clipped to [0, 1]²; what actually gets drawn.</summary>
    public ViewportRect Clamped()
    {
        var x0 = Math.Clamp(X, 0f, 1f);
        var y0 = Math.Clamp(Y, 0f, 1f);
        var x1 = Math.Clamp(X + Width, 0f, 1f);
        var y1 = Math.Clamp(Y + Height, 0f, 1f);
        return new ViewportRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
