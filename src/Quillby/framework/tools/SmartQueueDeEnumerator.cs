namespace Framework.Tools;

/// <summary>Walks a <see cref="SmartQueue{T}"/> from back to front over the positions the queue had when the walk began; the items are read in place, not copied.</summary>
public sealed class SmartQueueDeEnumerator<T> : IUserDefEnumerator<T>
{
    private readonly T[] array;
    private readonly int tail;
    private readonly int size;
    private readonly int caption;
    private int index = -1;

    internal SmartQueueDeEnumerator(T[] array, int tail, int size, int caption)
    {
        this.array = array;
        this.tail = tail;
        this.size = size;
        this.caption = caption;
    }

    public T Current => index >= 0 && index < size
        ? array[(tail + caption - 1 - index) % caption]
        : throw new InvalidOperationException("The enumerator is not on an item.");

    public bool MoveNext()
    {
        if (index < size) index++;
        return index < size;
    }
}
