/*
 * Checks that a copy made from a template with a ThemeSwitch shows the child tagged with the
 * current theme and hides the child tagged with another one, whichever of the two was authored
 * active.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Level;

public sealed class ThemeSwitchTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Switch_ShowsCurrentThemeOnly_WhateverWasAuthored(bool currentAuthoredActive, bool otherAuthoredActive)
    {
        var other = Worlds.Theme("Other");
        // The kit's theme has to be current before the copy is made: the assertions follow
        // Instantiate directly, with no frame stepped in between.
        _kit.SetProgress(0, theme: _kit.Theme);
        var root = GameObject.CreateTemplate("Scenery");
        root.AddComponent<ThemeSwitch>();
        var mine = new GameObject("Mine", root.Transform);
        mine.AddComponent<ThemeObject>(t => t._theme = _kit.Theme);
        mine.SetActive(currentAuthoredActive);
        var theirs = new GameObject("Theirs", root.Transform);
        theirs.AddComponent<ThemeObject>(t => t._theme = other);
        theirs.SetActive(otherAuthoredActive);

        var copy = GameObject.Instantiate(root);

        Assert.True(copy.Transform.Find("Mine")!.GameObject.ActiveSelf);
        Assert.False(copy.Transform.Find("Theirs")!.GameObject.ActiveSelf);
    }
}
