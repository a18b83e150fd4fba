namespace Skirmish.Engine.Storage;

/// <summary>
/// The game's table of keys, given to the store so it can check each value it reads from disk. The store stays
/// generic: it knows no key by name.
/// </summary>
public interface IStoredValueRules
{
    /// <summary>
    /// The rule for <paramref name="key"/>, or null for a key the game does not know: such a key keeps any text or
    /// 32-bit integer it holds.
    /// </summary>
    StoredKeyRule? RuleFor(string key);
}
