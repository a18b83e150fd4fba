using System.Globalization;
using Skirmish.Engine.Maths;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>How far a scheme is unlocked, as a fraction and as the "n/100" text the displays write.</summary>
public static class SchemePercent
{
    public const string Suffix = "/100";

    private static readonly string[] _texts = BuildTexts();

    /// <summary>Unlocked parts ÷ parts (0 for a scheme without parts).</summary>
    public static float Fraction(Scheme scheme) =>
        scheme.NumberOfParts == 0 ? 0f : (float)scheme.UnlockedParts / scheme.NumberOfParts;

    /// <summary>The whole percentage, halves to the even neighbour (12.5 → 12, 37.5 → 38).</summary>
    public static int Percent(float fraction) => Rounding.ToInt(fraction * 100f);

    /// <summary>"n/100"; cached for 0–100 so an animated display allocates nothing per frame.</summary>
    public static string Text(float fraction)
    {
        var percent = Percent(fraction);
        return percent is >= 0 and <= 100 ? _texts[percent] : percent.ToString(CultureInfo.InvariantCulture) + Suffix;
    }

    private static string[] BuildTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + Suffix;
        return texts;
    }
}
