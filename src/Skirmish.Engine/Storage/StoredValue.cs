namespace Skirmish.Engine.Storage;

/// <summary>One cached entry of <see cref="SqliteStore"/>: an integer or a text.</summary>
internal readonly struct StoredValue
{
    public readonly string? Text;
    public readonly int Int;

    private StoredValue(int value, string? text)
    {
        Int = value;
        Text = text;
    }

    /// <summary>
    /// An empty string still counts as text.
    /// </summary>
    public bool IsText => Text is not null;

    public static StoredValue FromInt(int value) => new(value, null);

    public static StoredValue FromText(string value) => new(0, value);

    /// <summary>The value as a message shows it.</summary>
    public string Describe() => IsText ? $"'{Text}'" : Int.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool SameAs(StoredValue other) => IsText == other.IsText && Int == other.Int && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
