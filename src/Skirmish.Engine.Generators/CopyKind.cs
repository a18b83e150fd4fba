namespace Skirmish.Engine.Generators;

/// <summary>How one authored field reaches a copy; mirrors the run-time copier's rules.</summary>
internal enum CopyKind
{
    /// <summary>Assigned as is: values, and assets shared by every copy.</summary>
    Assign,
    /// <summary>An object, transform or component: the copy's own when it lies inside the copied hierarchy.</summary>
    Remap,
    /// <summary>A value that copies itself with the map.</summary>
    DeepCopy,
    RemapArray,
    CloneArray,
    RemapList,
    DeepCopyList,
    CloneList,
}
