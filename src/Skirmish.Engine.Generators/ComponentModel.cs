namespace Skirmish.Engine.Generators;

/// <summary>
/// A component class and the fields it declares that copies carry over. Plain values only, compared by value, so an
/// edit that leaves these unchanged (a method body, say) writes nothing new.
/// </summary>
/// <param name="TypeName">The class, fully qualified.</param>
/// <param name="HasFactory">Whether the class can be created with <c>new()</c> from outside it.</param>
internal sealed record ComponentModel(string TypeName, bool HasFactory, EquatableArray<CopiedField> Fields);
