using System.Globalization;
using System.Text;
using Skirmish.Game.Core;

namespace Skirmish.Game.Debug;

/// <summary>The numbers of the overlay's text block. Equal values give equal text, so the text is rebuilt only on change.</summary>
internal readonly record struct DebugStats(
    ABTestVersion Version,
    int DamageLevel,
    int ReloadingLevel,
    int AmmoLevel,
    int CoinsVictoryLevel,
    float EnemyHealth,
    float Ammo,
    float MaxAmmo,
    float CurrentReloadingTime,
    float ReloadingTime,
    float Damage)
{
    /// <summary>Height of one text line of the overlay, in pixels.</summary>
    public const float LineHeight = 19f;

    /// <summary>The victory-coins factor shown: victory rewards are not multiplied.</summary>
    private const int CoinsVictory = 1;

    /// <summary>The text block, lines separated by "\n", starting with an empty line.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder(256);
        text.Append('\n');
        text.Append(c, $"Test: {Version}\n");
        text.Append('\n');
        text.Append(c, $"U_Damage: Lvl {DamageLevel}\n");
        text.Append(c, $"U_Reloading: Lvl {ReloadingLevel}\n");
        text.Append(c, $"U_Ammo: Lvl {AmmoLevel}\n");
        text.Append(c, $"U_CoinsVictory: Lvl {CoinsVictoryLevel}\n");
        text.Append('\n');
        text.Append(c, $"EnemyHealth: {EnemyHealth}\n");
        text.Append(c, $"CoinsVictory: {CoinsVictory}\n");
        text.Append('\n');
        text.Append(c, $"Ammo: {Ammo:F2}/{MaxAmmo}\n");
        text.Append(c, $"Reload: {CurrentReloadingTime:F2}/{ReloadingTime}\n");
        text.Append(c, $"Damage : {Damage}");
        return text.ToString();
    }

    /// <summary>Height of the label for <paramref name="text"/>: one <see cref="LineHeight"/> per line.</summary>
    public static float TextHeight(string text)
    {
        var lines = 1;
        foreach (var ch in text)
            if (ch == '\n') lines++;
        return lines * LineHeight;
    }
}
