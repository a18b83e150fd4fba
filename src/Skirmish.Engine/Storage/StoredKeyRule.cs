namespace Skirmish.Engine.Storage;

/// <summary>
/// What one key of the store may hold, so a value edited or damaged outside the game is caught as the store opens:
/// its type, its range and what it reads as instead. Made by <see cref="IStoredValueRules"/>; the store applies it.
/// </summary>
public sealed class StoredKeyRule
{
    private readonly Func<string, bool>? _isValidText;

    private StoredKeyRule(bool isText, long min, long max, bool saturates, int? intFallback, string? textFallback,
        Func<string, bool>? isValidText, bool marksProgress)
    {
        IsText = isText;
        Min = min;
        Max = max;
        Saturates = saturates;
        IntFallback = intFallback;
        TextFallback = textFallback;
        _isValidText = isValidText;
        MarksProgress = marksProgress;
    }

    /// <summary>True for a text key, false for an integer key.</summary>
    public bool IsText { get; }

    public long Min { get; }
    public long Max { get; }

    /// <summary>A value above <see cref="Max"/> reads as <see cref="Max"/> (a counter that saturates) instead of the fallback.</summary>
    public bool Saturates { get; }

    /// <summary>What a bad integer reads as; null: the key reads as absent.</summary>
    public int? IntFallback { get; }

    /// <summary>What a bad text reads as; null: the key reads as absent.</summary>
    public string? TextFallback { get; }

    /// <summary>
    /// The key counts the player's progress: each time it rises the store takes a last-good copy of the save.
    /// </summary>
    public bool MarksProgress { get; }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>; anything else reads as <paramref name="fallback"/>.</summary>
    public static StoredKeyRule Integer(int min, int max, int? fallback) =>
        new(false, min, max, saturates: false, fallback, null, null, marksProgress: false);

    /// <summary>
    /// A counter from <paramref name="min"/> up: a value past the integer range reads as <see cref="int.MaxValue"/>,
    /// one below <paramref name="min"/> or of the wrong type as <paramref name="fallback"/>.
    /// </summary>
    public static StoredKeyRule Counter(int min, int fallback, bool marksProgress = false) =>
        new(false, min, int.MaxValue, saturates: true, fallback, null, null, marksProgress);

    /// <summary>
    /// A key whose presence is its meaning (written 1). A bad value keeps the key present, as 1: the presence is the
    /// progress, the value never was.
    /// </summary>
    public static StoredKeyRule Presence() => Integer(1, 1, 1);

    /// <summary>A text that <paramref name="isValid"/> accepts; anything else reads as <paramref name="fallback"/>.</summary>
    public static StoredKeyRule Text(Func<string, bool> isValid, string? fallback) =>
        new(true, 0, 0, saturates: false, null, fallback, isValid, marksProgress: false);

    internal bool Accepts(string text) => _isValidText?.Invoke(text) ?? true;
}
