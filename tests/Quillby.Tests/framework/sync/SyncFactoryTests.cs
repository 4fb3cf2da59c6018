/*
 * Pins how SyncFactory turns the Sync-numbered properties of a class into a descriptor, and how
 * writes by position are checked against it. A class whose numbers do not run 0, 1, 2 without gap
 * or repeat gets null and a logged error, and its records throw once a position is written. The
 * other tests use PropRecord, whose descriptor has one slot more than it has stored properties, so
 * a bad index, an empty slot and a null value can be told apart.
 */
using Framework.Reflection.Sync;

namespace Quillby.Tests.Framework;

public sealed class SyncFactoryTests
{
    [Fact]
    public void Descriptor_follows_sync_ids_and_is_built_once()
    {
        var d = SyncFactory.GetSyncProperty<PropRecord>()!;
        Assert.Equal("PropRecord", d.ClassName);
        Assert.Equal(5, d.InfosLength);
        Assert.Equal(["Id", "Count", "Flag", "Steps", "Name"], d.Infos.Take(d.InfosLength).Select(p => p!.Name));
        // There is a slot for each of the six instance properties, so the one after the five
        // stored ones stays null.
        Assert.All(d.Infos.Skip(d.InfosLength), Assert.Null);
        Assert.False(d.InfoDict.ContainsKey("NotStored"));
        Assert.Same(SyncFactory.GetOrCreateSyncFactory(typeof(PropRecord)), SyncFactory.GetOrCreateSyncFactory(typeof(PropRecord)));
        Assert.Same(d, SyncFactory.GetSyncProperty(new PropRecord()));
    }

    [Theory]
    [InlineData(typeof(GapRecord))]   // id 2 with only two properties
    [InlineData(typeof(HoleRecord))]  // id 2 fits, but 1 is missing
    [InlineData(typeof(TwiceRecord))] // id 0 twice
    public void Misnumbered_class_logs_and_has_no_descriptor_each_time(Type type)
    {
        using var log = new LogCapture();
        Assert.Null(SyncFactory.GetOrCreateSyncFactory(type));
        // A failure is not remembered: the second call tries again and logs again, hence two
        // expected entries.
        Assert.Null(SyncFactory.GetOrCreateSyncFactory(type));
        var expected = type.FullName + " Create SyncFactory Error : Please set SyncAttribute to the property according to the sequence.";
        Assert.Equal([expected, expected], log.Errors.Where(m => m.Contains(type.Name, StringComparison.Ordinal)));
    }

    [Fact]
    public void Record_of_misnumbered_class_fails_on_use()
    {
        using var log = new LogCapture();
        // Construction succeeds even without a descriptor; the failure shows when a position is
        // written.
        var record = new GapRecord();
        Assert.Throws<InvalidOperationException>(() => record.OnSyncOne(0, 1));
    }

    [Theory]
    [InlineData(-1, "-1< 0 || -1 >= 6")]
    [InlineData(6, "6< 0 || 6 >= 6")]
    public void Position_outside_the_properties_is_an_index_error(int index, string message)
    {
        // PropRecord has six instance properties, five of them stored
        var e = Assert.Throws<IndexOutOfRangeException>(() => new PropRecord().OnSyncOne(index, 1));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Position_set_checks_object_and_exact_class()
    {
        var factory = SyncFactory.GetOrCreateSyncFactory(typeof(PropRecord))!;
        Assert.Throws<ArgumentNullException>(() => factory.OnSyncOne(null!, 0, 1));
        // A DerivedPropRecord is a PropRecord, yet it is refused because the class must match
        // exactly.
        var e = Assert.Throws<ArgumentException>(() => factory.OnSyncOne(new DerivedPropRecord(), 0, 1));
        Assert.Equal("The input type not matched.", e.Message);
    }

    [Fact]
    public void Unstored_slot_and_missing_value_change_nothing()
    {
        var r = new PropRecord { Name = "keep" };
        r.OnSyncOne(5, 3);    // slot 5 is empty: NotStored is not a column
        r.OnSyncOne(4, null); // the property form ignores a missing value
        Assert.Equal(0, r.NotStored);
        Assert.Equal("keep", r.Name);
    }
}
