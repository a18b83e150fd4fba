using System.Collections.Generic;

namespace Skirmish.Engine.Generators;

/// <summary>A component class of this assembly and the fields it declares that copies carry over.</summary>
internal sealed class ComponentModel
{
    public ComponentModel(string typeName, bool hasFactory, IReadOnlyList<CopiedField> fields)
    {
        TypeName = typeName;
        HasFactory = hasFactory;
        Fields = fields;
    }

    /// <summary>The class, fully qualified.</summary>
    public string TypeName { get; }

    /// <summary>Whether the class can be created with <c>new()</c> from outside it.</summary>
    public bool HasFactory { get; }

    public IReadOnlyList<CopiedField> Fields { get; }
}
