/*
 * Checks the pure placement rule for arrows that point at things outside the view. Input is a
 * viewport point, with 0 to 1 across the screen and z negative behind the camera; output is a
 * visibility flag, a position held a margin inside the border, and an angle in degrees with 0 to
 * the right and 90 up. No runtime is needed, as EdgeArrow is called statically.
 */
using System.Numerics;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Tests.Player;

public sealed class EdgeArrowTests
{
    private const float Aspect = 9f / 16f;
    private const float Margin = 0.1f;

    [Theory]
    [InlineData(0.5f, 0.5f, 5f)]
    [InlineData(0.02f, 0.98f, 5f)]
    [InlineData(1f, 0f, 0.5f)]
    public void APointOnTheScreen_GetsNoArrow(float x, float y, float z) =>
        Assert.False(EdgeArrow.Place(new Vector3(x, y, z), Aspect, Margin).Show);

    [Theory]
    [InlineData(1.6f, 0.5f, 5f, 0.9f, 0.5f, 0f)] // right of the view
    [InlineData(-0.6f, 0.5f, 5f, 0.1f, 0.5f, 180f)] // left
    [InlineData(0.5f, 1.8f, 5f, 0.5f, 0.9f, 90f)] // above
    [InlineData(0.9f, 0.5f, -3f, 0.1f, 0.5f, 180f)] // behind, to the left: projects mirrored to the right
    [InlineData(0.5f, 0.5f, -3f, 0.5f, 0.1f, -90f)] // straight behind: down
    public void APointOffTheScreen_GetsAnArrowOnTheBorder_PointingAtIt(float x, float y, float z, float ax, float ay, float angle)
    {
        var arrow = EdgeArrow.Place(new Vector3(x, y, z), Aspect, Margin);

        Assert.True(arrow.Show);
        Assert.Equal(ax, arrow.Position.X, 3);
        Assert.Equal(ay, arrow.Position.Y, 3);
        // 180° and −180° are the same direction, so for a leftward arrow the sign is dropped
        // before comparing.
        Assert.Equal(angle, MathF.Abs(angle) == 180f ? MathF.Abs(arrow.Angle) : arrow.Angle, 2);
    }

    [Fact]
    public void ADiagonalDirection_IsMeasuredOnTheScreen_NotInViewportUnits()
    {
        // Equal viewport offsets span 9 pixels across a 9:16 view for every 16 up it.
        var arrow = EdgeArrow.Place(new Vector3(1.5f, 1.5f, 5f), Aspect, Margin);

        // The point lies 1 viewport unit right of and above the centre, which is 9 by 16 on
        // screen, so the angle is atan2(16, 9) ≈ 60.64° and not 45°.
        Assert.Equal(MathF.Atan2(16f, 9f) * 180f / MathF.PI, arrow.Angle, 2);
        Assert.Equal(0.9f, MathF.Max(arrow.Position.X, arrow.Position.Y), 3);
    }

    /// <summary>
    /// The last row is five times beyond the warning distance, so shooting alone makes it a threat.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, false, true)]
    [InlineData(6f, 4f, false, false)]
    [InlineData(20f, 4f, true, true)]
    public void IsThreat_WhenCloseOrShooting(float distance, float warn, bool shooting, bool threat) =>
        Assert.Equal(threat, EdgeArrow.IsThreat(distance, warn, shooting));
}
