using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level;

/// <summary>
/// Shows the scenery of the current theme and hides every other theme's, whatever was authored active.
/// </summary>
public sealed class ThemeSwitch : Behaviour
{
    protected override void OnCreate()
    {
        var theme = LevelResults.CurrentTheme;
        var objects = new List<ThemeObject>();
        GetComponentsInChildren(objects, includeInactive: true);
        foreach (var themeObject in objects)
        {
            // The switch's own object is what holds the scenery; hiding it would hide everything.
            if (themeObject.GameObject == GameObject) continue;
            themeObject.GameObject.SetActive(themeObject.Theme == theme);
        }
    }
}
