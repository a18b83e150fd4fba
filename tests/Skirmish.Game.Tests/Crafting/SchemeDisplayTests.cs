/*
 * Tests the display that shows a weapon scheme's unlocked share as a percent text, a fill and a
 * pointer, on a small hand-built object tree. Unlocking a part on the scheme changes only the
 * data; the display follows when Visualize sets it at once or when its own UnlockPart starts a
 * delayed animation. The tests tell the two apart by running time between the calls and counting
 * the finished events.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Crafting;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Crafting;

public sealed class SchemeDisplayTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private readonly SchemeVisualization _display;
    private readonly UiText _percent;
    private readonly UiImage _fill;
    private readonly UiRect _pointer;
    /// <summary>
    /// With three parts, one unlocked part reads 33/100 and two read 67/100, the values the
    /// animation tests look for.
    /// </summary>
    private readonly WeaponData _weapon = new() { Id = "cryo", Scheme = new Scheme(ImageRef.None, 3) };
    /// <summary>
    /// Totals the raises heard over all subscriptions. Each Listen can add at most one, so a test
    /// has to call Listen again before it can notice a further raise.
    /// </summary>
    private int _finished;

    public SchemeDisplayTests()
    {
        _weapon.Init(_game.Store);
        var root = new GameObject("Scheme");
        _percent = new GameObject("Percent", root.Transform).AddComponent<UiText>();
        _fill = new GameObject("Fill", root.Transform).AddComponent<UiImage>();
        _pointer = new GameObject("Pointer", root.Transform).AddComponent<UiRect>();
        // The callback fills in the display's fields as the component is added. The 0.2 s delay
        // and 0.5 s duration make an animation end 0.7 s after its request, and the run times in
        // the tests are chosen around that.
        _display = root.AddComponent<SchemeVisualization>(v =>
        {
            v._percent = _percent;
            v._indicator = _fill;
            v._sliderPointer = _pointer;
            v._animationDelay = 0.2f;
            v._duration = 0.5f;
        });
        Listen();
    }

    /// <summary>The display's finished event is one-shot: every subscription hears at most one raise.</summary>
    private void Listen() => _display.OnAnimationFinished.Subscribe(() => _finished++);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, 3, "33/100")]
    [InlineData(2, 3, "67/100")]
    [InlineData(1, 8, "12/100")] // 12.5: halves to the even neighbour
    [InlineData(3, 8, "38/100")] // 37.5
    [InlineData(0, 4, "0/100")]
    [InlineData(4, 4, "100/100")]
    public void Percent_IsTheRoundedShareOfUnlockedParts(int unlocked, int parts, string expected)
    {
        var scheme = new Scheme(ImageRef.None, parts);
        scheme.Init("x", _game.Store);
        for (var i = 0; i < unlocked; i++) scheme.UnlockPart();

        Assert.Equal(expected, SchemePercent.Text(SchemePercent.Fraction(scheme)));
    }

    [Fact]
    public void UnlockPart_AnimatesFromTheOldShareToTheNew_AfterTheDelay_ThenRaisesFinishedOnce()
    {
        _weapon.Scheme.UnlockPart();
        _display.Visualize(_weapon);
        Assert.Equal("33/100", _percent.Text);

        _weapon.Scheme.UnlockPart();
        _display.UnlockPart();
        // 0.15 s is still inside the 0.2 s delay, so the text may not have moved yet.
        _game.Host.Run(0.15f);
        Assert.Equal("33/100", _percent.Text); // still waiting out the delay
        var seen = new HashSet<string>();
        for (var i = 0; i < 45; i++)
        {
            _game.Host.Step();
            seen.Add(_percent.Text);
        }

        Assert.Equal("67/100", _percent.Text);
        Assert.Equal(2f / 3f, _fill.FillAmount, 4);
        // 50 lies halfway between 33 and 67, so seeing it proves that the text ran through the
        // values between and did not jump.
        Assert.Contains("50/100", seen);
        Assert.Equal(1, _finished);
        // The first subscription is used up. Without a new one, a second raise would go unheard
        // and the next check would prove nothing.
        Listen();
        _game.Host.Run(1f);
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void SliderPointer_RidesTheFill_AndHidesAtTheEnd()
    {
        _weapon.Scheme.UnlockPart();
        _display.Visualize(_weapon);
        // The pointer's anchor is the share itself: one part of three puts it a third of the way
        // along.
        Assert.Equal((1f / 3f, true), (_pointer.AnchorMin.X, _pointer.GameObject.ActiveSelf));

        _weapon.Scheme.Unlock();
        _display.Visualize(_weapon);

        Assert.False(_pointer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Visualize_DuringAnAnimation_CancelsItWithoutRaisingFinished()
    {
        _display.Visualize(_weapon);
        _weapon.Scheme.UnlockPart();
        _display.UnlockPart();
        // 0.4 s is past the delay and 0.2 s into the 0.5 s animation, so there is something to
        // cancel.
        _game.Host.Run(0.4f);

        _display.Visualize(_weapon); // drops the subscriptions made for the cancelled animation
        // Visualize dropped the earlier subscription, so only a new one can catch a late raise
        // from the cancelled animation.
        Listen();
        _game.Host.Run(1f);

        Assert.Equal(0, _finished);
        Assert.False(_display.Animating);
        Assert.Equal("33/100", _percent.Text);
    }

    [Fact]
    public void Requests_WhileHidden_PlayOneAnimationWhenShown_AndHidingMidwayJumpsToTheEnd()
    {
        _display.Visualize(_weapon);
        _display.GameObject.SetActive(false);
        Assert.Equal(1, _finished); // hiding finishes, even with nothing running
        Listen();
        _weapon.Scheme.UnlockPart();
        _display.UnlockPart();
        _weapon.Scheme.UnlockPart();
        _display.UnlockPart();

        _display.GameObject.SetActive(true);
        // 0.3 s is 0.1 s beyond the delay, which leaves the animation running when the display is
        // hidden again.
        _game.Host.Run(0.3f);
        Assert.True(_display.Animating);
        _display.GameObject.SetActive(false);

        Assert.Equal("67/100", _percent.Text);
        // One raise came from the first hiding and one from this one, which cut the animation
        // short.
        Assert.Equal(2, _finished);
        Listen();
        _display.GameObject.SetActive(true);
        _game.Host.Run(1.5f);
        Assert.Equal(2, _finished); // the two requests were one animation, and it is over
    }
}
