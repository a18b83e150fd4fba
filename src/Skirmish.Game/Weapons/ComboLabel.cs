/*
 * Polls the combo's count on each update and shows it through a text table built once and shared
 * by all labels, so common counts create no new string.
 */
using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Weapons;

/// <summary>Writes the running combo count as "x{n}" into the combo display's label, only when the count changes.</summary>
public sealed class ComboLabel : Behaviour
{
    private static readonly string[] _texts = BuildTexts(100);

    internal Combo? _combo;
    internal UiText? _text;

    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs and is written as "x0".
    /// </summary>
    [NotCopied] private int _shown = -1;

    protected override void OnUpdate()
    {
        if (_combo is null || _text is null) return;
        var count = _combo.Count;
        if (count == _shown) return;
        _shown = count;
        // The table holds "x0" to "x99"; a count of 100 is the first to be formatted here.
        _text.Text = count < _texts.Length ? _texts[count] : "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = "x" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
