/*
 * Checks the change notifications of synced records: handlers are registered under a property
 * name, and OnSyncOne or OnSyncAll assigns values and calls them with the old and the new value.
 * The named handlers write to the shared calls list, so its content shows who was called, in which
 * order and with what.
 */
using Framework.Reflection.Sync;

namespace Quillby.Tests.Framework;

public sealed class PropertyChangedTests
{
    private readonly List<string> calls = [];

    private void First(object? o, object? n) => calls.Add($"first {o}->{n}");

    private void Second(object? o, object? n) => calls.Add($"second {o}->{n}");

    [Fact]
    public void Same_value_notifies_nobody_and_a_new_one_notifies_each_handler_once_in_order()
    {
        var r = new PropRecord { Count = 3 };
        r.RegisterPropertyChanged("Count", First);
        r.RegisterPropertyChanged("Count", Second);
        r.RegisterPropertyChanged("Name", First);
        // Index 1 is Count, which already holds 3, so no handler runs.
        r.OnSyncOne(1, 3);
        Assert.Empty(calls);
        r.OnSyncOne(1, 5);
        Assert.Equal(["first 3->5", "second 3->5"], calls);
        Assert.Equal(5, r.Count);
    }

    [Fact]
    public void Handler_sees_the_new_value_already_assigned()
    {
        var r = new PropRecord();
        // Starts at -1, a value that Count does not take here, so a handler that was never called
        // cannot pass for one that saw 9.
        var seen = -1;
        r.RegisterPropertyChanged("Count", (_, _) => seen = r.Count);
        r.OnSyncOne(1, 9);
        Assert.Equal(9, seen);
    }

    [Fact]
    public void Unregister_removes_one_of_two_registrations_by_target_and_method()
    {
        var r = new PropRecord();
        r.RegisterPropertyChanged("Count", First);
        r.RegisterPropertyChanged("Count", First);
        // Delegates are equal when target and method match, so a newly made one finds the
        // registration. First was added twice and one entry is removed, which leaves a single
        // call.
        r.UnRegisterPropertyChanged("Count", new SyncBase.DlgtPropertyChanged(First)); // made anew
        r.UnRegisterPropertyChanged("Name", First);                                     // no list: nothing
        r.OnSyncOne(1, 1);
        Assert.Equal(["first 0->1"], calls);
    }

    [Fact]
    public void Handler_may_unregister_itself_while_called()
    {
        var r = new PropRecord();
        // Declared before the lambda is assigned, because the lambda refers to the variable in
        // order to remove itself.
        SyncBase.DlgtPropertyChanged? once = null;
        once = (_, _) =>
        {
            calls.Add("once");
            r.UnRegisterPropertyChanged("Count", once!);
        };
        r.RegisterPropertyChanged("Count", once);
        r.RegisterPropertyChanged("Count", Second);
        // The list changes while its handlers are being called. Second must still run in this same
        // round, and "once" must be gone in the next.
        r.OnSyncOne(1, 1);
        r.OnSyncOne(1, 2);
        Assert.Equal(["once", "second 0->1", "second 1->2"], calls);
    }

    [Fact]
    public void OnSyncAll_sets_in_order()
    {
        var r = new PropRecord();
        r.RegisterPropertyChanged("Id", (_, _) => calls.Add("id"));
        r.RegisterPropertyChanged("Count", (_, _) => calls.Add("count"));
        // Values are matched to properties by position and converted to their types: "6" becomes
        // the int 6 and "1" becomes true.
        r.OnSyncAll([4, "6", "1"]);
        Assert.Equal((4, 6, true), (r.Id, r.Count, r.Flag));
        Assert.Equal(["id", "count"], calls);
    }
}
