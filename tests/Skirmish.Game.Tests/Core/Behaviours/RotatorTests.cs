/*
 * Checks that Rotator turns its object about its own axes at a speed in degrees per second, and
 * stands still when the time scale is 0.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class RotatorTests : IDisposable
{
    private readonly GameTestRuntime _game = new(0.25f);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(0f, 0f)]
    public void OneSecond_TurnsAboutItsOwnAxesOnGameTime(float timeScale, float expectedPitch)
    {
        var tilt = Euler.ToQuaternion(0f, 30f, 0f);
        var rotator = new GameObject("Rotator").AddComponent<Rotator>(r =>
        {
            r.direction = Vector3.UnitX;
            r.speed = 60f;
        });
        rotator.Transform.Rotation = tilt;
        _game.Runtime.Time.TimeScale = timeScale;

        _game.Host.Run(1f);

        // 60 degrees a second for one second is a 60 degree pitch. It stands to the right of the
        // tilt because it is applied in the object's own frame.
        var expected = tilt * Euler.ToQuaternion(expectedPitch, 0f, 0f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotator.Transform.Rotation)) > 0.99999f);
    }
}
