using ThirdParty.Debug;

namespace Framework.Tools;

/// <summary>
/// A double-ended ring of fixed capacity: enqueue and pop at the back, push and dequeue at the front.
/// </summary>
public sealed class SmartQueue<T>
{
    private const string EMPTY_MESSAGE_S = "Not value in smart queue.";

    private readonly T[] array;
    private int head;
    private int tail;
    private int size;
    private readonly int caption;

    public SmartQueue(int InCaption)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(InCaption);
        caption = InCaption;
        array = new T[InCaption];
    }

    public int Count => size;

    /// <summary>Adds at the back; a full queue logs "Out of range." and ignores the value.</summary>
    public void Enqueue(T InValue)
    {
        if (size == caption)
        {
            Log.Error("Out of range.");
            return;
        }
        array[tail] = InValue;
        tail = (tail + 1) % caption;
        size++;
    }

    /// <summary>Adds at the front.</summary>
    public void Push(T InValue)
    {
        if (size == caption) throw new IndexOutOfRangeException("The smart queue is full.");
        head = (head - 1 + caption) % caption;
        array[head] = InValue;
        size++;
    }

    /// <summary>Removes and returns the back item.</summary>
    public T Pop()
    {
        if (size == 0) throw new IndexOutOfRangeException("The smart queue is empty.");
        tail = (tail - 1 + caption) % caption;
        var value = array[tail];
        array[tail] = default!;
        size--;
        return value;
    }

    /// <summary>Removes and returns the front item.</summary>
    public T Dequeue()
    {
        if (size == 0) throw new InvalidOperationException(EMPTY_MESSAGE_S);
        var value = array[head];
        array[head] = default!;
        head = (head + 1) % caption;
        size--;
        return value;
    }

    public T Peek() => size == 0 ? throw new InvalidOperationException(EMPTY_MESSAGE_S) : array[head];

    /// <summary>
    /// Puts the value at position <paramref name="InIndex"/> from the front, moving the later items
    /// one place back. Past the end it enqueues; a full queue is left as it is.
    /// </summary>
    public void InsertBehindHead(int InIndex, T InValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(InIndex);
        if (size == caption) return;
        if (InIndex >= size)
        {
            Enqueue(InValue);
            return;
        }
        for (int i = size; i > InIndex; i--) array[Slot(i)] = array[Slot(i - 1)];
        array[Slot(InIndex)] = InValue;
        tail = (tail + 1) % caption;
        size++;
    }

    public void Clear()
    {
        Array.Clear(array);
        head = 0;
        tail = 0;
        size = 0;
    }

    public IUserDefEnumerator<T> GetAscendingEnumerator() => new SmartQueueAsEnumerator<T>(array, head, size, caption);

    public IUserDefEnumerator<T> GetDecendingEnumerator() => new SmartQueueDeEnumerator<T>(array, tail, size, caption);

    private int Slot(int position) => (head + position) % caption;
}
