/*
 * Covers CircularQueue, a first-in, first-out ring that grows when full instead of dropping items.
 * Tests wrap the contents around the end of the storage before it is enlarged, because a plain
 * copy would then mix up the order. Growing logs a warning, and taking from an empty queue logs an
 * error and returns the default rather than throwing.
 */
using Quillby.Engine.Logging;
using ThirdParty;

namespace Quillby.Tests.Framework;

public sealed class CircularQueueTests
{
    [Fact]
    public void Growing_a_wrapped_queue_keeps_the_order()
    {
        using var log = new LogCapture();
        var queue = new CircularQueue<int>(4);
        for (int i = 1; i <= 4; i++) queue.Enqueue(i);
        Assert.Equal(1, queue.Dequeue());
        Assert.Equal(2, queue.Dequeue());
        // Two items were taken out, so 5 and 6 fit into the freed places and fill the queue again
        // without growth or a warning.
        queue.Enqueue(5);
        queue.Enqueue(6);
        Assert.Empty(log.Sink.Entries);

        // A fifth item exceeds the four places, so the capacity doubles to 8.
        queue.Enqueue(7);

        Assert.Equal(8, queue.Capacity);
        Assert.True(log.Sink.Contains(LogLevel.Warning, "Circular queue is full!"));
        Assert.Equal([3, 4, 5, 6, 7], Drain(queue));
    }

    [Fact]
    public void Dequeue_of_an_empty_queue_logs_and_gives_the_default()
    {
        using var log = new LogCapture();
        var queue = new CircularQueue<string>(2);

        Assert.Null(queue.Dequeue());
        Assert.True(log.HasError("Circular queue is empty!"));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_queue_made_with_no_room_still_grows()
    {
        using var log = new LogCapture();
        // Doubling alone would keep a capacity of 0 at 0, so growth has to cope with that case.
        var queue = new CircularQueue<int>(0);
        queue.Enqueue(1);
        queue.Enqueue(2);
        Assert.Equal([1, 2], Drain(queue));
    }

    [Fact]
    public void Text_lists_every_slot_and_clear_empties_them()
    {
        var queue = new CircularQueue<string>(4);
        queue.Enqueue("a");
        queue.Enqueue("b");
        queue.Dequeue();
        // Each slot is followed by a comma, even when empty. Taking out a blanks slot 0, while b
        // stays in slot 1 instead of moving up.
        Assert.Equal("<,b,,,", queue.ToString());

        queue.Clear();
        Assert.Equal("<,,,,", queue.ToString());
        // After Clear, writing starts at the first slot again.
        queue.Enqueue("c");
        Assert.Equal("<c,,,,", queue.ToString());
    }

    [Fact]
    public void Setting_the_capacity_keeps_the_items_and_refuses_to_drop_any()
    {
        var queue = new CircularQueue<int>(3);
        queue.Enqueue(1);
        queue.Enqueue(2);
        queue.Enqueue(3);
        queue.Dequeue();
        // Reuses the place that 1 left, so the items are wrapped when the capacity changes.
        queue.Enqueue(4);

        Assert.Throws<ArgumentOutOfRangeException>(() => queue.Capacity = 2);
        queue.Capacity = 5;
        queue.Enqueue(5);
        Assert.Equal([2, 3, 4, 5], Drain(queue));
    }

    /// <summary>
    /// Takes items out until Count is 0, so the queue is empty afterwards and its empty-queue error
    /// is not triggered.
    /// </summary>
    private static List<T> Drain<T>(CircularQueue<T> queue)
    {
        var items = new List<T>();
        while (queue.Count > 0) items.Add(queue.Dequeue()!);
        return items;
    }
}
