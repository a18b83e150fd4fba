/*
 * Tests toggles that share a group: at most one is on, unless a change is refused or the group
 * allows none. A helper builds a row of toggles whose callbacks write "name:value" into one log,
 * so a test can check the state, the notifications and their order together. State is changed both
 * from code and by taps at screen positions. Tests that need a clean log clear it after their
 * set-up, because the first change is logged as well.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiToggleTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly List<string> _log = new();

    public void Dispose() => _f.Dispose();

    private (UiToggleGroup Group, UiToggle[] Toggles) Slots(GameObject parent, int count, bool allowSwitchOff = false)
    {
        var group = parent.AddComponent<UiToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        var toggles = new UiToggle[count];
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop so that each callback captures its own name; capturing the
            // loop variable itself would make them all see its final value.
            var name = "slot" + i;
            // Centres sit at offsets -200, 0 and 200, and the 150-wide toggles leave gaps of 50.
            // With the middle at screen x 360, slot 0 is tapped at x 160 and slot 1 at x 360.
            var go = UiFixture.Element(parent, name, new Vector2(-200f + 200f * i, 0f), new Vector2(150f, 150f));
            go.AddComponent<UiImage>();
            var check = new GameObject("check", go.Transform).AddComponent<UiImage>();
            toggles[i] = go.AddComponent<UiToggle>(t =>
            {
                t.Graphic = check;
                t.Group = group;
                t.OnValueChanged.Add(on => _log.Add($"{name}:{on}"));
            });
        }
        return (group, toggles);
    }

    [Fact]
    public void TurningOneOn_TurnsTheOthersOff_NotifyingOffsBeforeTheOn()
    {
        var canvas = _f.Canvas();
        var (group, t) = Slots(canvas.GameObject, 3);
        t[0].IsOn = true;
        _log.Clear();

        t[2].IsOn = true;

        Assert.Equal(new[] { "slot0:False", "slot2:True" }, _log);
        Assert.Equal(t[2], group.ActiveToggle);
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.IsOn));
        // The check image has to follow the state on the toggles that were switched off by the
        // group too, not just on the one that was set.
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.Graphic!.Enabled));
    }

    [Fact]
    public void TapOnTheToggleThatIsOn_KeepsItOn_UnlessTheGroupAllowsSwitchingOff()
    {
        var canvas = _f.Canvas();
        var strict = new GameObject("strict", canvas.Transform);
        strict.AddComponent<UiRect>(r => r.Stretch());
        var (_, t) = Slots(strict, 2);
        _f.Frame(); // group start turns the first toggle on
        Assert.True(t[0].IsOn);

        _f.Tap(UiFixture.Screen(160f, 640f));
        // The group refuses the change from code as well as from a tap, so the setter leaves the
        // toggle on.
        t[0].IsOn = false;
        Assert.True(t[0].IsOn);

        _f.Tap(UiFixture.Screen(360f, 640f));
        Assert.Equal(new[] { false, true }, t.Select(x => x.IsOn));

        strict.GetComponent<UiToggleGroup>()!.AllowSwitchOff = true;
        // The same tap that would have been refused before now turns the toggle off, leaving the
        // group with none on.
        _f.Tap(UiFixture.Screen(360f, 640f));
        Assert.Equal(new[] { false, false }, t.Select(x => x.IsOn));
    }

    [Fact]
    public void SetIsOnWithoutNotify_ChangesState_WithoutCallbacks_StillExclusive()
    {
        var canvas = _f.Canvas();
        var (_, t) = Slots(canvas.GameObject, 2);
        t[0].IsOn = true;
        _log.Clear();
        t[1].SetIsOnWithoutNotify(true);
        // Silence covers both sides of the change: neither slot 1 going on nor slot 0 being forced
        // off is reported.
        Assert.Empty(_log);
        Assert.Equal(new[] { false, true }, t.Select(x => x.IsOn));
    }

    [Fact]
    public void TogglesOnAHiddenScreen_AreExclusiveBeforeTheyWereEverShown()
    {
        var canvas = _f.Canvas();
        var screen = new GameObject("craft", canvas.Transform);
        // Hidden before the toggles are added and with no frame run, so exclusivity here cannot
        // depend on the group having started.
        screen.SetActive(false);
        var (_, t) = Slots(screen, 3);

        t[1].IsOn = true;
        t[2].IsOn = true;

        Assert.Equal(new[] { false, false, true }, t.Select(x => x.IsOn));
        // Slot 1 logs a single entry because nothing was on before it; slot 2 then first forces
        // slot 1 off.
        Assert.Equal(new[] { "slot1:True", "slot1:False", "slot2:True" }, _log);
    }

    [Fact]
    public void CopiedGroup_KeepsItsOwnToggles_ApartFromTheTemplates()
    {
        var template = GameObject.CreateTemplate("slots");
        var (_, original) = Slots(template, 2);
        original[0].SetIsOnWithoutNotify(true);
        var canvas = _f.Canvas();

        var copy = GameObject.Instantiate(template, canvas.Transform);
        var toggles = copy.GetComponentsInChildren<UiToggle>();
        // If the copied toggles still pointed at the template's group, this would switch the
        // template's first toggle off, which the assertion on the original would catch.
        toggles[1].IsOn = true;

        Assert.Equal(copy.GetComponent<UiToggleGroup>(), toggles[1].Group);
        Assert.False(toggles[0].IsOn);
        Assert.True(original[0].IsOn);
        Assert.Equal(2, copy.GetComponent<UiToggleGroup>()!.Toggles.Count);
    }
}
