namespace Skirmish.Engine.Generators;

/// <summary>One field a generated copier carries over, with the names the emitted code needs.</summary>
internal sealed class CopiedField
{
    public CopiedField(string name, string typeName, CopyKind kind)
    {
        Name = name;
        TypeName = typeName;
        Kind = kind;
    }

    /// <summary>The field's metadata name (auto-property backing fields included).</summary>
    public string Name { get; }

    /// <summary>The field's type, fully qualified.</summary>
    public string TypeName { get; }

    public CopyKind Kind { get; }
}
