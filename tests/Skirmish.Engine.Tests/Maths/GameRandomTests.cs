/*
 * Tests the seeded generator by sampling it, since its output has no fixed expected values here.
 * One group compares whole sequences between seeds, using Draw to pull a mixed batch of values;
 * the others draw hundreds or thousands of times from a fixed seed and check bounds, so a failure
 * repeats on the next run.
 */
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence_AndReseedRestartsIt()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        var first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new GameRandom(1235)));
        // The generator has already spent its draws, so matching the first batch again proves that
        // reseeding discards that progress.
        a.Reseed(1234);
        Assert.Equal(first, Draw(a));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void IntRange_ExcludesTheUpperBound_AndHitsEveryValue(int a, int b)
    {
        var random = new GameRandom(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(a, b);
            Assert.InRange(value, a, b - 1);
            seen.Add(value);
        }
        // For (-2, 2) the possible values are -2, -1, 0 and 1, so four distinct ones must turn up.
        Assert.Equal(b - a, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 3)]
    public void IntRange_WithEmptyRange_ReturnsA(int a, int b)
    {
        Assert.Equal(a, new GameRandom(9).Range(a, b));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 5f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, -1f)]
    public void FloatRange_StaysWithinBothBoundsInclusive(float a, float b)
    {
        var random = new GameRandom(11);
        // The (5, -1) case passes its ends reversed, so they are sorted before the check.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        for (var i = 0; i < 2000; i++) Assert.InRange(random.Range(a, b), lo, hi);
    }

    [Fact]
    public void UnitShapes_AreInsideOrOnTheirShape()
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1.000001f);
            Assert.InRange(random.InsideUnitSphere.Length(), 0f, 1.000001f);
            Assert.Equal(1f, random.OnUnitSphere.Length(), 1e-5f);
            Assert.Equal(1f, random.Rotation.Length(), 1e-5f);
        }
    }

    private static float[] Draw(GameRandom random) =>
        [random.Range(0, 1000), random.Value, random.Range(-5f, 5f), random.InsideUnitCircle.X, random.Rotation.W];
}
