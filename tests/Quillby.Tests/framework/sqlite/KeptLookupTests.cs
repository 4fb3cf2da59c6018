/*
 * Checks that SQLiteLexiconLookup gives right answers when asked repeatedly on one connection, and
 * that the database can still be closed afterwards.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;

namespace Quillby.Tests.Framework;

public sealed class KeptLookupTests : IDisposable
{
    private readonly TempDatabase temp = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void Kept_lookups_answer_repeatedly_with_fresh_bindings_and_the_database_still_closes()
    {
        var db = temp.Db;
        Assert.True(db.Exec("CREATE TABLE \"Lexicon\" (\"Word\" TEXT UNIQUE NOT NULL COLLATE NOCASE, \"Coca\" INTEGER)"));
        // Values are bound to placeholders, so the apostrophe in "it's" needs no escaping.
        Assert.True(db.Exec("INSERT INTO \"Lexicon\" VALUES (?, ?), (?, ?)", "kitchen", 120, "it's", 7));
        Assert.True(db.HoldReadLock());
        var lexicon = new SQLiteLexiconLookup(db);

        // Hits and misses alternate over three rounds, so a binding or row left from the previous
        // call would give a wrong answer. "KITCHEN" matches through the column's NOCASE collation.
        for (int round = 0; round < 3; round++)
        {
            Assert.True(lexicon.HasWord("KITCHEN"));
            Assert.True(lexicon.HasWord("it's"));
            Assert.False(lexicon.HasWord("kitchens"));
            Assert.Equal(120, lexicon.GetCoca("kitchen"));
            Assert.Equal(0, lexicon.GetCoca("nothing"));
        }

        // Lookups have already run on this connection; the zero handle shows that they did not
        // keep it open.
        db.CloseDb();
        Assert.Equal(IntPtr.Zero, db.Handle);
        // closed: logged and answered as missing, never a crash
        Assert.False(lexicon.HasWord("kitchen"));
    }
}
