/*
 * Checks ObjectRotation's turn per frame: speed times multiplier times the chosen clock, about the
 * object's axes or the world's, applied in a given number of parts. Spinner builds the object
 * under test, and AssertSameTurn compares orientations where Euler angles would be ambiguous.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class ObjectRotationTests : IDisposable
{
    /// <summary>
    /// Frames of 0.25 s, so one second is four frames and a single step is a quarter of the speed.
    /// </summary>
    private readonly GameTestRuntime _game = new(0.25f);

    public void Dispose() => _game.Dispose();

    private static ObjectRotation Spinner(Vector3 direction, float speed, Action<ObjectRotation>? configure = null) =>
        new GameObject("Spinner").AddComponent<ObjectRotation>(r =>
        {
            r._direction = direction;
            r._speed = speed;
            // Runs after direction and speed are set, so a test can add settings or override those
            // two.
            configure?.Invoke(r);
        });

    [Theory]
    [InlineData(true, 1f, false, 90f)]
    [InlineData(true, 0.5f, false, 45f)]
    [InlineData(true, 0f, false, 0f)]
    [InlineData(false, 0f, false, 90f)]
    [InlineData(true, 1f, true, 0f)]
    [InlineData(false, 0f, true, 0f)]
    public void OneSecond_TurnsBySpeedTimesTheChosenClock_UnlessStopped(bool useTimeScale, float timeScale, bool stop, float expectedYaw)
    {
        // 45 degrees a second times a multiplier of 2 gives 90 in one second. A time scale of 0.5
        // halves that to 45, and with useTimeScale off even a scale of 0 still gives 90.
        var spinner = Spinner(Vector3.UnitY, 45f, r =>
        {
            r._multiplier = 2f;
            r._useTimeScale = useTimeScale;
        });
        spinner.Stop = stop;
        _game.Runtime.Time.TimeScale = timeScale;

        _game.Host.Run(1f);

        Assert.Equal(expectedYaw, spinner.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TiltedObject_TurnsAboutItsOwnAxes_OrTheWorldsWhenAsked(bool world)
    {
        var tilt = Euler.ToQuaternion(0f, 0f, 90f);
        var spinner = Spinner(Vector3.UnitY, 90f, r => r._worldRotation = world);
        spinner.Transform.Rotation = tilt;

        _game.Host.Run(1f);

        var turn = Euler.ToQuaternion(0f, 90f, 0f);
        // In a System.Numerics product the right-hand rotation applies first. With the turn on the
        // right it is about the object's own axes; on the left, about the world's.
        var expected = world ? turn * tilt : tilt * turn;
        AssertSameTurn(expected, spinner.Transform.Rotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Accuracy_SplitsTheFramesTurnIntoThatManyEqualParts(int accuracy)
    {
        var direction = new Vector3(1f, 1f, 0f);
        var spinner = Spinner(direction, 240f, r => r._accuracy = accuracy);

        _game.Host.Step();

        // One frame of 0.25 s: 60° about x and y together, applied in equal parts one after another.
        var part = Euler.ToQuaternion(direction * (60f / accuracy));
        var expected = Quaternion.Identity;
        // With 4 parts each one is 15 degrees about both axes, and each is applied in the frame
        // left by the one before.
        for (var i = 0; i < accuracy; i++) expected *= part;
        AssertSameTurn(expected, spinner.Transform.Rotation);
    }

    [Fact]
    public void Accuracy_OfFourParts_EndsElsewhereThanOneWholeTurn()
    {
        var direction = new Vector3(1f, 1f, 0f);
        var whole = Spinner(direction, 240f);
        var split = Spinner(direction, 240f, r => r._accuracy = 4);

        _game.Host.Step();

        // Rotations about different axes do not commute, so splitting the turn changes the result.
        // A dot below 0.9999 means the two differ by more than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(whole.Transform.Rotation, split.Transform.Rotation)) < 0.9999f);
    }

    [Fact]
    public void Accuracy_OfZero_LeavesTheObjectAlone()
    {
        // Zero parts must mean no turn at all, with the rotation left finite.
        var spinner = Spinner(Vector3.UnitY, 90f, r => r._accuracy = 0);

        _game.Host.Run(1f);

        Assert.Equal(Quaternion.Identity, spinner.Transform.Rotation);
    }

    /// <summary>
    /// A quaternion and its negative describe the same orientation, hence the absolute value. The
    /// threshold allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
