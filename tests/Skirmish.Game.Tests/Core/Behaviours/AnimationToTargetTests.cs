/*
 * Checks how AnimationToTarget places a UI element between its start position and a target, with a
 * separate factor for each axis and a fixed offset. Each test builds its elements under a shared
 * canvas, steps the runtime so that layout and the start position exist, then compares screen
 * positions.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class AnimationToTargetTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private readonly Canvas _canvas;

    /// <summary>
    /// The _game field initialiser runs before this body, so the runtime already exists when the
    /// canvas is created.
    /// </summary>
    public AnimationToTargetTests() => _canvas = new GameObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => _game.Dispose();

    private UiRect Element(string name, Vector2 anchoredPosition) =>
        new GameObject(name, _canvas.Transform).AddComponent<UiRect>(r =>
        {
            r.AnchoredPosition = anchoredPosition;
            r.SizeDelta = new Vector2(40f, 40f);
        });

    [Fact]
    public void WithNoTarget_LeavesItsElementWhereItIs()
    {
        var coin = Element("Coin", new Vector2(-100f, -200f));
        var mover = coin.GameObject.AddComponent<AnimationToTarget>(a =>
        {
            // Full factors and a non-zero offset make any movement visible, so the test fails if
            // the offset alone is applied without a target.
            a._lerpX = 1f;
            a._lerpY = 1f;
            a._offset = new Vector2(30f, 30f);
        });
        _game.Host.Step();
        var start = coin.ScreenPosition;

        _game.Host.Step(5);

        Assert.Equal(new Vector2(-100f, -200f), coin.AnchoredPosition);
        Assert.Equal(start, coin.ScreenPosition);
        Assert.Equal(start, mover.StartPosition);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, -1f)]
    public void WithATarget_EachAxisTravelsByItsOwnClampedFactor_PlusTheOffset(float lerpX, float lerpY)
    {
        var target = Element("Counter", new Vector2(200f, 400f));
        var coin = Element("Coin", new Vector2(-100f, -200f));
        var offset = new Vector2(5f, -7f);
        var mover = coin.GameObject.AddComponent<AnimationToTarget>(a =>
        {
            a._target = target;
            a._offset = offset;
        });
        // The first step settles StartPosition. The factors are set after it, and the expected
        // path is measured from that point.
        _game.Host.Step();
        var start = mover.StartPosition;
        mover._lerpX = lerpX;
        mover._lerpY = lerpY;

        _game.Host.Step(2);

        var to = target.ScreenPosition;
        // The row (2, -1) clamps to (1, 0): x ends at the target plus 5, while y stays at the
        // start minus 7. The offset is added after the clamp and is not scaled by the factor.
        var expected = new Vector2(
            start.X + (to.X - start.X) * Math.Clamp(lerpX, 0f, 1f) + offset.X,
            start.Y + (to.Y - start.Y) * Math.Clamp(lerpY, 0f, 1f) + offset.Y);
        Assert.Equal(expected.X, coin.ScreenPosition.X, 2);
        Assert.Equal(expected.Y, coin.ScreenPosition.Y, 2);
    }

    [Fact]
    public void SetStartPosition_PlacesTheElementThere_PlusTheOffset_AndTravelsFromThere()
    {
        var target = Element("Counter", new Vector2(200f, 400f));
        var coin = Element("Coin", Vector2.Zero);
        var mover = coin.GameObject.AddComponent<AnimationToTarget>(a => a._offset = new Vector2(10f, 20f));
        _game.Host.Step();

        mover.SetStartPosition(new Vector2(50f, 60f));
        // 50 + 10 and 60 + 20, read with no step in between: the call must move the element at
        // once.
        Assert.Equal(new Vector2(60f, 80f), coin.ScreenPosition);

        mover.SetTarget(target);
        mover._lerpX = 1f;
        _game.Host.Step();
        Assert.Equal(target.ScreenPosition.X + 10f, coin.ScreenPosition.X, 2);
        // The y factor is not set in this test, so y must still be the start of 60 plus the offset
        // of 20.
        Assert.Equal(80f, coin.ScreenPosition.Y, 2);
    }
}
