namespace Framework.Tools;

/// <summary>Walks a <see cref="SmartQueue{T}"/> from front to back over the positions the queue had when the walk began; the items are read in place, not copied.</summary>
public sealed class SmartQueueAsEnumerator<T> : IUserDefEnumerator<T>
{
    private readonly T[] array;
    private readonly int head;
    private readonly int size;
    private readonly int caption;
    private int index = -1;

    internal SmartQueueAsEnumerator(T[] array, int head, int size, int caption)
    {
        this.array = array;
        this.head = head;
        this.size = size;
        this.caption = caption;
    }

    public T Current => index >= 0 && index < size
        ? array[(head + index) % caption]
        : throw new InvalidOperationException("The enumerator is not on an item.");

    public bool MoveNext()
    {
        if (index < size) index++;
        return index < size;
    }
}
