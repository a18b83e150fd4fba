namespace Skirmish.Engine.Storage;

/// <summary>One key of a store with its value: <see cref="Text"/> for a text value, else <see cref="Int"/>.</summary>
public readonly record struct StoreRow(string Key, int Int, string? Text)
{
    public bool IsText => Text is not null;
}
