using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>The start panel's level caption: "LEVEL " and the player's count of the next level, from 1.</summary>
public sealed class LevelText : Behaviour
{
    [NotCopied] private string _text = "";

    /// <summary>The caption, set when the behaviour is created.</summary>
    public string Text => _text;

    public static string Format(int storedLevel) => "LEVEL " + ((long)storedLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        _text = Format(GameStore.Store.GetInt(StoreKeys.Level));
        var label = GetComponent<UiText>();
        if (label is not null) label.Text = _text;
    }
}
