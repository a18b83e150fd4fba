/*
 * Maps a progress value to an eased one through stateless functions, called directly or picked by
 * an Ease value through Evaluate. Several Out shapes are their In shape turned around, 1 - In(1 -
 * t), so changing InCubic or InBack changes its partner too. A new Ease member needs its own arm
 * in Evaluate, which throws for values it does not list.
 */
namespace Skirmish.Engine.Maths;

/// <summary>
/// Easing functions of normalised time: f(0) = 0 and f(1) = 1. Input is not clamped (the polynomial shapes simply
/// extrapolate), and back and elastic leave [0, 1] between the ends on purpose.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InBack dips to about -0.1. InOutBack halves its curve's height, so it needs this larger
    /// constant to dip equally far.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => InQuad(t),
        Ease.OutQuad => OutQuad(t),
        Ease.InOutQuad => InOutQuad(t),
        Ease.InCubic => InCubic(t),
        Ease.OutCubic => OutCubic(t),
        Ease.InOutCubic => InOutCubic(t),
        Ease.InSine => InSine(t),
        Ease.OutSine => OutSine(t),
        Ease.InOutSine => InOutSine(t),
        Ease.InBack => InBack(t),
        Ease.OutBack => OutBack(t),
        Ease.InOutBack => InOutBack(t),
        Ease.OutBounce => OutBounce(t),
        Ease.OutElastic => OutElastic(t),
        Ease.SmoothStep => SmoothStep(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
    };

    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => t * (2f - t);
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    public static float InCubic(float t) => t * t * t;
    public static float OutCubic(float t) => 1f - InCubic(1f - t);
    public static float InOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);

    public static float InSine(float t) => 1f - MathF.Cos(t * MathEx.Pi * 0.5f);
    public static float OutSine(float t) => MathF.Sin(t * MathEx.Pi * 0.5f);
    public static float InOutSine(float t) => 0.5f * (1f - MathF.Cos(MathEx.Pi * t));

    public static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
    public static float OutBack(float t) => 1f - InBack(1f - t);

    public static float InOutBack(float t)
    {
        const float s = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return 0.5f * u * u * ((s + 1f) * u - s);
        }
        // Runs from -1 to 0 over the second half; both halves give 0.5 at t = 0.5, so they join
        // without a jump.
        var v = 2f * t - 2f;
        return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
    }

    public static float OutBounce(float t)
    {
        // Four parabolas that meet at height 1, since n = d * d. Each t -= recentres t on its
        // arc's lowest point before the second factor reads it; the second arc bottoms out at
        // 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    public static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // The formula alone would end near 1.0005, so the end value is set exactly.
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathEx.Pi / 3f)) + 1f;
    }

    /// <summary>
    /// Valid as an ease only within [0, 1]: beyond it the curve turns back, and t = 1.5 gives 0.
    /// </summary>
    public static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
