using System.Numerics;

namespace Skirmish.Desktop.Rendering;

/// <summary>A view's instance matrices, every pass's runs one after another; grows once and is reused.</summary>
internal sealed class InstancePack
{
    public Matrix4x4[] Items { get; private set; } = new Matrix4x4[512];
    public int Count { get; private set; }

    public ReadOnlySpan<Matrix4x4> Span => Items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Appends <paramref name="instance"/>; returns its index.</summary>
    public int Add(in Matrix4x4 instance)
    {
        if (Count == Items.Length)
        {
            var items = Items;
            Array.Resize(ref items, Count * 2);
            Items = items;
        }
        Items[Count] = instance;
        return Count++;
    }
}
