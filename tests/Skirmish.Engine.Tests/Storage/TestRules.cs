using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Tests.Storage;

/// <summary>A small key table of each kind of rule, standing in for a game's.</summary>
internal sealed class TestRules : IStoredValueRules
{
    public static readonly TestRules Instance = new();

    public StoredKeyRule? RuleFor(string key) => key switch
    {
        "Level" => StoredKeyRule.Counter(0, fallback: 0, marksProgress: true),
        "Coins" => StoredKeyRule.Counter(0, fallback: 0),
        "Slot" => StoredKeyRule.Integer(0, 2, fallback: 0),
        "Flag" => StoredKeyRule.Presence(),
        "When" => StoredKeyRule.Text(text => text.Length > 0 && text.All(char.IsAsciiDigit), fallback: null),
        _ => null,
    };
}
