/*
 * Drives NoviceHand with fixed 1/60 s frames and seeded randomness, so every run gives the same
 * figures. A hand is given a target through Take, after which Turn is called once a frame with the
 * current aim and the wanted one and returns the next aim. OnShot draws a new ShotError, which the
 * statistics and same-seed tests read back. The last two theories need no hand: they check the
 * static rule for keeping a target and the view cone.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Debug.Autoplay;

namespace Skirmish.Game.Tests.Debug.Autoplay;

/// <summary>The novice bot's hand: its reaction time, its turning pace, the spread of its shots and its stubborn targets.</summary>
public sealed class NoviceHandTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Turn_ANewTarget_StaysPutForTheReactionTime_ThenMoves()
    {
        var hand = new NoviceHand(new GameRandom(1));
        var aimed = Vector2.Zero;
        var wanted = new Vector2(40f, 0f);
        hand.Take(new object());

        var still = 0;
        // The cap of 600 frames, ten seconds, makes a hand that never moves fail the range check
        // below instead of looping for ever.
        while (aimed == Vector2.Zero && still < 600)
        {
            aimed = hand.Turn(aimed, wanted, Frame);
            if (aimed == Vector2.Zero) still++;
        }

        // Only frames that left the aim in place were counted, so the wait may overrun the delay
        // by up to one frame; the 1e-4 absorbs rounding.
        Assert.InRange(still * Frame, NoviceHand.ReactionDelay - 1e-4f, NoviceHand.ReactionDelay + Frame);
    }

    [Fact]
    public void Turn_TheSameTargetTakenAgain_DoesNotStartTheReactionOver()
    {
        var hand = new NoviceHand(new GameRandom(1));
        var target = new object();
        hand.Take(target);
        // The returned aim is dropped on purpose: these calls only run the reaction time out.
        for (var t = 0f; t < NoviceHand.ReactionDelay + Frame; t += Frame) hand.Turn(Vector2.Zero, Vector2.One, Frame);

        hand.Take(target);

        Assert.NotEqual(Vector2.Zero, hand.Turn(Vector2.Zero, new Vector2(10f, 0f), Frame));
        // A different object does start the wait again, so the next Turn hands back the aim it was
        // given.
        hand.Take(new object());
        Assert.Equal(Vector2.Zero, hand.Turn(Vector2.Zero, new Vector2(10f, 0f), Frame));
    }

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-60f, 45f)]
    [InlineData(1f, 1f)]
    public void Turn_NeverFasterThanTheCap_AndArrives(float yaw, float pitch)
    {
        var hand = new NoviceHand(new GameRandom(1));
        var wanted = new Vector2(yaw, pitch);
        var aimed = Vector2.Zero;
        // This uses up the reaction time first; the aim may already have begun to move when it
        // ends.
        for (var t = 0f; t < NoviceHand.ReactionDelay + Frame; t += Frame) aimed = hand.Turn(aimed, wanted, Frame);
        for (var i = 0; i < 600 && aimed != wanted; i++)
        {
            var next = hand.Turn(aimed, wanted, Frame);
            // The distance covers yaw and pitch together, so a diagonal turn such as (-60, 45)
            // gets no more speed than a straight one.
            Assert.True(Vector2.Distance(next, aimed) <= NoviceHand.MaxTurnSpeed * Frame + 1e-4f);
            aimed = next;
        }
        // Exact equality holds only if the last step lands on the wanted aim instead of passing or
        // merely nearing it.
        Assert.Equal(wanted, aimed);
    }

    [Fact]
    public void ShotError_OverManyShots_IsCentredWithTheSpreadOnEachAxis_AndFreshEachShot()
    {
        var hand = new NoviceHand(new GameRandom(7));
        const int shots = 20000;
        double sumX = 0, sumY = 0, sumX2 = 0, sumY2 = 0, sumXY = 0;
        var repeats = 0;
        // Read before any shot, so the first shot also has to change the error.
        var previous = hand.ShotError;
        for (var i = 0; i < shots; i++)
        {
            hand.OnShot();
            var e = hand.ShotError;
            if (e == previous) repeats++;
            previous = e;
            sumX += e.X;
            sumY += e.Y;
            sumX2 += e.X * e.X;
            sumY2 += e.Y * e.Y;
            sumXY += e.X * e.Y;
        }

        Assert.Equal(0, repeats);
        Assert.InRange(sumX / shots, -0.05, 0.05);
        Assert.InRange(sumY / shots, -0.05, 0.05);
        // With the mean close to zero, the root of the mean square is the standard deviation.
        Assert.InRange(Math.Sqrt(sumX2 / shots), NoviceHand.AimSpread * 0.97, NoviceHand.AimSpread * 1.03);
        Assert.InRange(Math.Sqrt(sumY2 / shots), NoviceHand.AimSpread * 0.97, NoviceHand.AimSpread * 1.03);
        // A mean product near zero shows that the two axes do not slip together.
        Assert.InRange(sumXY / shots, -0.1, 0.1);
    }

    [Fact]
    public void ShotError_TheSameSeed_SlipsTheSameWay()
    {
        var a = new NoviceHand(new GameRandom(3));
        var b = new NoviceHand(new GameRandom(3));
        for (var i = 0; i < 50; i++)
        {
            a.OnShot();
            b.OnShot();
            Assert.Equal(a.ShotError, b.ShotError);
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Keeps_ATargetOnlyWhileItLivesAndStaysInView(bool live, bool inView, bool kept) =>
        Assert.Equal(kept, NoviceHand.Keeps(live, inView));

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(2f, 0f, 10f, true)]      // 11 degrees across, inside 18
    [InlineData(5f, 0f, 10f, false)]     // 27 degrees across
    [InlineData(0f, 5f, 10f, true)]      // 27 degrees up, inside 30
    [InlineData(0f, 0f, -10f, false)]    // behind
    public void View_InView_IsTheCamerasFieldOfView(float x, float y, float z, bool inView)
    {
        // With no rotation the view looks along +Z, so atan(x/z) and atan(y/z) are the angles in
        // the rows: 5 over 10 gives 27 degrees, too far across but not too far up.
        var view = new AutoplayView(Vector3.Zero, Vector3.Zero, Quaternion.Identity, Vector2.Zero, new Vector2(-90f), new Vector2(90f),
            HalfView: new Vector2(18f, 30f));

        Assert.Equal(inView, view.InView(new Vector3(x, y, z)));
    }
}
