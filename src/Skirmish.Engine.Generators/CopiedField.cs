namespace Skirmish.Engine.Generators;

/// <summary>One field a generated copier carries over, with the names the emitted code needs.</summary>
/// <param name="Name">The field's metadata name (auto-property backing fields included).</param>
/// <param name="TypeName">The field's type, fully qualified.</param>
/// <param name="Reachable">Whether the generated code, in the same assembly, may name the field itself; a private or
/// protected one is reached through an unsafe accessor instead.</param>
internal sealed record CopiedField(string Name, string TypeName, CopyKind Kind, bool Reachable);
