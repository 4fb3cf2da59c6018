using System.Text;
using ThirdParty.Debug;

namespace ThirdParty;

/// <summary>
/// A ring buffer that doubles its storage when full, keeping the items in queue order.
/// </summary>
public sealed class CircularQueue<T>
{
    private T[] array;
    private int head;
    private int tail;

    public CircularQueue(int InCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(InCapacity);
        array = new T[InCapacity];
    }

    public int Count { get; private set; }

    /// <summary>The number of slots. Setting it re-lays the items in queue order; it cannot drop below Count.</summary>
    public int Capacity
    {
        get => array.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, Count);
            Resize(value);
        }
    }

    public void Enqueue(T InItem)
    {
        if (Count == Capacity)
        {
            Log.Warning("Circular queue is full!");
            // a queue made with no room must still grow
            Resize(Math.Max(1, Capacity * 2));
        }
        array[tail] = InItem;
        tail = (tail + 1) % Capacity;
        Count++;
    }

    public T? Dequeue()
    {
        if (Count == 0)
        {
            Log.Error("Circular queue is empty!");
            return default;
        }
        var item = array[head];
        array[head] = default!;
        head = (head + 1) % Capacity;
        Count--;
        return item;
    }

    public void Clear()
    {
        Array.Clear(array);
        Count = 0;
        head = 0;
        tail = 0;
    }

    /// <summary>"&lt;" then every slot's text followed by a comma, empty slots included.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("<");
        foreach (var slot in array) text.Append(slot).Append(',');
        return text.ToString();
    }

    private void Resize(int newCapacity)
    {
        var grown = new T[newCapacity];
        for (int i = 0; i < Count; i++) grown[i] = array[(head + i) % array.Length];
        array = grown;
        head = 0;
        tail = newCapacity == 0 ? 0 : Count % newCapacity;
    }
}
