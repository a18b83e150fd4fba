/*
 * Checks that the camera's view keeps the width it has on the design screen when the window's
 * shape differs. A vertical angle is turned into a horizontal one at the design aspect and back at
 * the actual aspect; orthographic sizes scale by the ratio of the two.
 */
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class ConstantWidthFovTests
{
    [Fact]
    public void DesignScreen_SixtyDegreesVertical_IsAboutThirtySixHorizontal()
    {
        Assert.Equal(0.5625f, ConstantWidthFov.TargetAspect());
        // 2 × atan(tan 30° × 0.5625) ≈ 35.98°; angles don't scale linearly, only their tangents
        // do.
        Assert.Equal(35.98f, ConstantWidthFov.CalcHorizontalFov(60f, ConstantWidthFov.TargetAspect()), 1e-2f);
    }

    // Authored 60° on the design screen, shown on screens of these aspects.
    [Theory]
    [InlineData(0.45f, 71.64f)] // 1080 × 2400: taller, so wider vertically
    [InlineData(0.75f, 46.83f)]
    [InlineData(0.5625f, 60f)]
    public void Fit_KeepsTheHorizontalExtentOfTheDesignScreen(float aspect, float expected)
    {
        var horizontal = ConstantWidthFov.CalcHorizontalFov(60f, ConstantWidthFov.TargetAspect());

        Assert.Equal(expected, ConstantWidthFov.CalcVerticalFov(horizontal, aspect), 1e-2f);
        Assert.Equal(expected, ConstantWidthFov.Fit(60f, aspect, ConstantWidthFov.TargetAspect()), 1e-2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Fit_WindowWithoutAnAspect_KeepsTheAuthoredFov(float aspect)
    {
        // NaN fails ordinary comparisons, so a plain test for zero or less would let it through
        // into the result.
        Assert.Equal(60f, ConstantWidthFov.Fit(60f, aspect, ConstantWidthFov.TargetAspect()));
    }

    [Theory]
    [InlineData(5f, 0f, 1080, 2400, 6.25f)]
    [InlineData(5f, 0f, 720, 1280, 5f)]
    [InlineData(5f, 0.5f, 720, 1280, 2.5f)]
    public void FitOrthographicSize_ScalesByTheDesignAspectOverTheViewportsAspect(float size, float viewportY, int w, int h, float expected)
    {
        // 1080 / 2400 = 0.45, and 5 × 0.5625 / 0.45 = 6.25. A viewport starting at 0.5 keeps half
        // the height, which doubles its aspect to 1.125 and halves the size to 2.5.
        Assert.Equal(expected, ConstantWidthFov.FitOrthographicSize(size, ConstantWidthFov.TargetAspect(), viewportY, w, h), 1e-4f);
    }
}
