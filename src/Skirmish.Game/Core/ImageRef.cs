namespace Skirmish.Game.Core;

/// <summary>
/// Names an image asset (icon, marker, blueprint). Rules only carry the name; the view resolves it to a texture.
/// The default value means "no image".
/// </summary>
public readonly record struct ImageRef(string? Name)
{
    public static readonly ImageRef None = default;

    public bool IsNone => string.IsNullOrEmpty(Name);

    public override string ToString() => Name ?? "(none)";
}
