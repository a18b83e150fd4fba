using Skirmish.Engine.Maths;

namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// Fits a camera to the device screen so that the horizontal extent of the view stays what it is on the design
/// screen of 720 × 1280: taller screens get a wider vertical field of view, never a narrower horizontal one.
/// Angles in degrees; aspects are width ÷ height.
/// </summary>
public static class ConstantWidthFov
{
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    /// <summary>Design aspect: 0.5625 for the default screen.</summary>
    public static float TargetAspect(int width = DefaultWidth, int height = DefaultHeight) => (float)width / height;

    /// <summary>The vertical field of view that gives the horizontal one <paramref name="hFovInDeg"/> at <paramref name="aspectRatio"/>.</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * Euler.Deg2Rad * 0.5f) / aspectRatio) * Euler.Rad2Deg;

    /// <summary>The horizontal field of view that the vertical <paramref name="verticalFov"/> gives at <paramref name="targetAspect"/>.</summary>
    public static float CalcHorizontalFov(float verticalFov, float targetAspect) =>
        2f * MathF.Atan(MathF.Tan(verticalFov * Euler.Deg2Rad * 0.5f) / (1f / targetAspect)) * Euler.Rad2Deg;

    /// <summary>
    /// The vertical field of view for a perspective camera authored at <paramref name="initialFov"/> on the design
    /// screen and shown at <paramref name="cameraAspect"/>. A window with no usable aspect (minimised: 0 or NaN)
    /// keeps the authored value.
    /// </summary>
    public static float Fit(float initialFov, float cameraAspect, float targetAspect)
    {
        if (!(cameraAspect > 0f) || !float.IsFinite(cameraAspect)) return initialFov;
        return CalcVerticalFov(CalcHorizontalFov(initialFov, targetAspect), cameraAspect);
    }

    /// <summary>
    /// Orthographic size for a camera of size <paramref name="size"/> whose viewport starts at
    /// <paramref name="viewportY"/> (bottom edge, normalised) on a screen of the given pixels.
    /// </summary>
    public static float FitOrthographicSize(float size, float targetAspect, float viewportY, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0) return size;
        return size * targetAspect * ((1f - viewportY) * screenHeight / screenWidth);
    }
}
