using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level;

/// <summary>Scenery that belongs to one theme; a <see cref="ThemeSwitch"/> above it shows it only in that theme.</summary>
public sealed class ThemeObject : Behaviour
{
    internal Theme? _theme;

    public Theme? Theme => _theme;
}
