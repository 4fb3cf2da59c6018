using System.Buffers;

namespace Quillby.Engine;

/// <summary>
/// A snapshot of a list in a pooled array, for walks whose callbacks may change the list (a component
/// enabling another, a child switched on): safe as a copy, without a new array each time.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable
{
    private readonly T[] items;
    private readonly int count;

    public PooledCopy(List<T> list)
    {
        count = list.Count;
        items = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
    }

    public ReadOnlySpan<T> Span => items.AsSpan(0, count);

    public void Dispose()
    {
        // the pool must not keep nodes alive
        Array.Clear(items, 0, count);
        ArrayPool<T>.Shared.Return(items);
    }
}
