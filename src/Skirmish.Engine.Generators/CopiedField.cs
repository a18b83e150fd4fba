namespace Skirmish.Engine.Generators;

/// <summary>One field a generated copier carries over, with the names the emitted code needs.</summary>
/// <param name="Name">The field's metadata name (auto-property backing fields included).</param>
/// <param name="TypeName">The field's type, fully qualified.</param>
internal sealed record CopiedField(string Name, string TypeName, CopyKind Kind);
