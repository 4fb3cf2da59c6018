/*
 * Checks SmartQueue, a queue of fixed capacity that also takes and gives values at its other end,
 * through its public calls alone. Three tests pin chosen cases: inserting near the head, the
 * failures at the empty and full ends, and walking in both directions. The last plays random
 * operations on the queue and on a plain list side by side and compares the two after each step.
 * Contents are read through Ascending and Descending, which hand the queue's two enumerators to
 * Walk.
 */
using CsCheck;
using Framework.Tools;
using Quillby.Engine.Logging;

namespace Quillby.Tests.Framework;

public sealed class SmartQueueTests
{
    [Fact]
    public void InsertBehindHead_at_zero_makes_the_new_front_and_on_an_empty_queue_enqueues()
    {
        var queue = new SmartQueue<int>(4);
        queue.InsertBehindHead(0, 7);
        Assert.Equal([7], Ascending(queue));

        queue.Enqueue(8);
        queue.InsertBehindHead(0, 6);
        Assert.Equal(6, queue.Peek());
        Assert.Equal([6, 7, 8], Ascending(queue));
        queue.InsertBehindHead(2, 1);
        // Index 2 counts from the head: 6 and 7 stay in front, 1 takes position 2 and 8 moves back
        // to 3, which fills the capacity of 4.
        Assert.Equal([6, 7, 1, 8], Ascending(queue));
        queue.InsertBehindHead(1, 99); // full: nothing happens
        Assert.Equal([6, 7, 1, 8], Ascending(queue));
    }

    [Fact]
    public void Empty_and_full_ends_fail_as_documented()
    {
        using var log = new LogCapture();
        var queue = new SmartQueue<int>(1);

        Assert.Equal("Not value in smart queue.", Assert.Throws<InvalidOperationException>(() => queue.Dequeue()).Message);
        Assert.Equal("Not value in smart queue.", Assert.Throws<InvalidOperationException>(() => queue.Peek()).Message);
        Assert.Throws<IndexOutOfRangeException>(() => queue.Pop());

        // The two ends refuse a full queue differently: Enqueue logs an error and drops the 2,
        // while Push throws. Neither may disturb the stored 1.
        queue.Enqueue(1);
        queue.Enqueue(2);
        Assert.True(log.HasError("Out of range."));
        Assert.Throws<IndexOutOfRangeException>(() => queue.Push(3));
        Assert.Equal([1], Ascending(queue));
    }

    [Fact]
    public void Enumerators_walk_across_the_wrap_both_ways()
    {
        var queue = new SmartQueue<int>(4);
        queue.Enqueue(2);
        queue.Enqueue(3);
        queue.Push(1);
        queue.Push(0);
        Assert.Equal([0, 1, 2, 3], Ascending(queue));
        Assert.Equal([3, 2, 1, 0], Descending(queue));
    }

    // Every operation against a list that plays the same ends.
    [Fact]
    public void Behaves_like_a_bounded_double_ended_list()
    {
        using var log = new LogCapture();
        const int capacity = 5;
        // Both bounds are included, so kind 6 matches no case and just repeats the comparison, and
        // index can pass the capacity of 5.
        var op = Gen.Select(Gen.Int[0, 6], Gen.Int[0, 6], Gen.Int[0, 100], (kind, index, value) => (kind, index, value));
        op.Array[0, 60].Sample(ops =>
        {
            var queue = new SmartQueue<int>(capacity);
            var model = new List<int>();
            foreach (var (kind, index, value) in ops)
            {
                bool full = model.Count == capacity, empty = model.Count == 0;
                switch (kind)
                {
                    case 0:
                        queue.Enqueue(value);
                        if (!full) model.Add(value);
                        break;
                    // Push throws on a full queue, as Pop and Dequeue do on an empty one, so
                    // guards skip those steps. Enqueue needs none, since it just logs.
                    case 1 when !full:
                        queue.Push(value);
                        model.Insert(0, value);
                        break;
                    case 2 when !empty:
                        Assert.Equal(model[^1], queue.Pop());
                        model.RemoveAt(model.Count - 1);
                        break;
                    case 3 when !empty:
                        Assert.Equal(model[0], queue.Dequeue());
                        model.RemoveAt(0);
                        break;
                    case 4:
                        queue.InsertBehindHead(index, value);
                        // An index past the end appends: with two values held, index 6 becomes
                        // Min(6, 2) = 2.
                        if (!full) model.Insert(Math.Min(index, model.Count), value);
                        break;
                    case 5 when index == 0:
                        queue.Clear();
                        model.Clear();
                        break;
                }
                Assert.Equal(model.Count, queue.Count);
                Assert.Equal(model, Ascending(queue));
                // Called by its class name because model.Reverse() would pick the list's own
                // method, which reverses in place and returns nothing.
                Assert.Equal(Enumerable.Reverse(model), Descending(queue));
            }
        });
    }

    private static List<int> Ascending(SmartQueue<int> queue) => Walk(queue.GetAscendingEnumerator());

    private static List<int> Descending(SmartQueue<int> queue) => Walk(queue.GetDecendingEnumerator());

    private static List<int> Walk(IUserDefEnumerator<int> cursor)
    {
        var items = new List<int>();
        while (cursor.MoveNext()) items.Add(cursor.Current);
        return items;
    }
}
