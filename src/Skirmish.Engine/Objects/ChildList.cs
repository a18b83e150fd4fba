using System.Collections;

namespace Skirmish.Engine.Objects;

/// <summary>
/// A transform's children in order. <c>foreach</c> binds to the list's struct enumerator, so the recursive walks
/// (copy, activation, destruction, lookups) allocate nothing; through the interface it behaves like any read-only list.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
