namespace Skirmish.Engine.Objects;

/// <summary>
/// Execution priority of a component class: lower runs first in every pass (create, enable, start, fixed, update,
/// late). Components of equal priority run in hierarchy order (depth-first pre-order, roots in scene order).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Marks a field as run-time state: template copies leave it at its constructed value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
