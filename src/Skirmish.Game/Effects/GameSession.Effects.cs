using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal SoundController? SoundController;

    /// <summary>One pool of copies per sound template, under the "Sounds" container that survives scene loads.</summary>
    internal readonly List<SoundsPool> SoundsPools = new();
    internal GameObject? SoundsParent;

    /// <summary>The settings panel is open.</summary>
    internal bool SettingsShown;
}
