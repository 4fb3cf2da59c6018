/*
 * Checks how SQLite3Factory keeps the player's copy of a packaged database up to date. Opening to
 * read compares the digest of the copy with the recorded DbMd5; on a match the copy is used,
 * otherwise the package is written to a ".tmp" file that then takes the copy's place. The
 * constructor builds the package, an older database, a host and a matching digest record under one
 * temporary folder. Tests then plant a copy, remove the package or drop the record before opening,
 * and Dispose closes the connections before deleting the folder.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Tests.Framework;

public sealed class DatabaseFilesTests : IDisposable
{
    private const string NAME = "Static.db";
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests cannot meet each other's files or
    /// leftovers.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillby-files-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the log target from before
    /// the host is attached, ready for Dispose to put back.
    /// </summary>
    private readonly PlatformLog previousLog = Log.Target;
    private readonly GameHost host;
    private readonly List<SQLite3Operate> opened = [];

    public DatabaseFilesTests()
    {
        // The folder must exist before BuildDatabase can create the package inside it.
        Directory.CreateDirectory(StreamingAssets);
        host = new GameHost(new HostOptions { Paths = new AppPaths(DataDir, PersistentDir), Log = new PlatformLog(sink) });
        App.Attach(host);
        PackagedBytes = BuildDatabase(PackagePath, "shipped");
        OldBytes = BuildDatabase(Path.Combine(root, "old.db"), "old");
        // The digest is taken from the bytes just built, so a planted copy counts as current when
        // it equals the package.
        host.Resources.Register(SQLite3Version.RESOURCE_NAME_S, new SQLite3Version { DbName = NAME, DbMd5 = MD5Utility.GetBytesMD5(PackagedBytes) });
    }

    private string DataDir => Path.Combine(root, "Data");
    private string StreamingAssets => Path.Combine(DataDir, "StreamingAssets");
    private string PersistentDir => Path.Combine(root, "persistent");
    private string PackagePath => Path.Combine(StreamingAssets, NAME);
    private string CopyPath => Path.Combine(PersistentDir, NAME);
    private byte[] PackagedBytes { get; }
    private byte[] OldBytes { get; }

    public void Dispose()
    {
        // Closed first, because an open database file can block the deletion of the folder on some
        // systems.
        foreach (var db in opened) db.CloseDb();
        // OpenTempFile is static and one test swaps in a failing stream; a plain file stream is
        // put back here so that later tests can copy.
        SQLite3Factory.OpenTempFile = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        App.Detach();
        Log.Target = previousLog;
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    /// <summary>
    /// Builds a database with one row, whose Name later tells which file was opened: "shipped" or
    /// "old". It is closed before reading, so that the bytes returned are the finished file.
    /// </summary>
    private static byte[] BuildDatabase(string path, string name)
    {
        var db = new SQLite3Operate(path, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
        db.CreateTable<LooseRow>();
        db.InsertAllT(new[] { new LooseRow { Id = 1, Name = name } });
        db.CloseDb();
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Opens through the factory and records the connection, so that Dispose closes it even when an
    /// assertion fails.
    /// </summary>
    private SQLite3Operate OpenToRead()
    {
        var db = SQLite3Factory.OpenToRead(NAME);
        opened.Add(db);
        return db;
    }

    /// <summary>
    /// Plants a copy as an earlier run would have left it. The persistent folder is created here
    /// because the constructor does not make it.
    /// </summary>
    private void WriteOldCopy(byte[] bytes)
    {
        Directory.CreateDirectory(PersistentDir);
        File.WriteAllBytes(CopyPath, bytes);
    }

    private static byte[] ChangedCopy(byte[] bytes)
    {
        // Cloned so that PackagedBytes stays intact for later comparisons. XOR with a nonzero
        // value is sure to change the byte: 0x00 becomes 0x5A, for instance.
        var copy = (byte[])bytes.Clone();
        copy[^1] ^= 0x5A; // the last page is unused space: still a valid database, different digest
        return copy;
    }

    private bool Logged(string fragment) => sink.Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void First_start_copies_the_package_and_creates_the_player_database()
    {
        // Neither a copy nor the persistent folder exists yet, so this one call has to create
        // both.
        var db = OpenToRead();
        Assert.Equal(PackagedBytes, File.ReadAllBytes(CopyPath));
        Assert.Equal("shipped", db.SelectTbyId<LooseRow>(1)!.Name);
        Assert.False(db.InsertT(new LooseRow { Id = 2 })); // read-only
        // A writable database has no package behind it: the file is simply created, and a table
        // can be added at once.
        var dynamic = SQLite3Factory.OpenToWrite("Dynamic.db");
        opened.Add(dynamic);
        Assert.True(File.Exists(Path.Combine(PersistentDir, "Dynamic.db")));
        Assert.True(dynamic.CreateTable<LooseRow>());
        Assert.False(File.Exists(CopyPath + ".tmp"));
    }

    [Fact]
    public void Matching_digest_opens_the_copy_without_reading_the_package()
    {
        WriteOldCopy(PackagedBytes);
        File.Delete(PackagePath); // a package read would now fail and log
        var db = OpenToRead();
        Assert.Equal("shipped", db.SelectTbyId<LooseRow>(1)!.Name);
        Assert.False(Logged("www error"));
    }

    /// <summary>
    /// The changed copy would still open as a database, so its digest is what gives it away.
    /// </summary>
    [Fact]
    public void Copy_changed_in_one_byte_is_replaced()
    {
        WriteOldCopy(ChangedCopy(PackagedBytes));
        OpenToRead();
        Assert.Equal(PackagedBytes, File.ReadAllBytes(CopyPath));
    }

    [Fact]
    public void Failed_package_read_keeps_the_old_copy_and_logs_why()
    {
        WriteOldCopy(OldBytes);
        // The old copy fails the digest check and its replacement cannot be read. The expected
        // result is outdated data plus a logged error, not a lost database.
        File.Delete(PackagePath);
        var db = OpenToRead();
        Assert.True(sink.Contains(LogLevel.Error, "www error "));
        Assert.Equal(OldBytes, File.ReadAllBytes(CopyPath));
        Assert.Equal("old", db.SelectTbyId<LooseRow>(1)!.Name);
    }

    [Fact]
    public void Failed_read_with_no_copy_gives_a_connection_that_failed_to_open()
    {
        File.Delete(PackagePath);
        // A connection object comes back even though nothing could be opened. Its handle is zero
        // and lookups on it return null, so the failure shows in the handle and the log, not as an
        // exception.
        var db = OpenToRead();
        Assert.Equal(IntPtr.Zero, db.Handle);
        Assert.True(Logged("www error "));
        Assert.True(Logged("Database failed to open."));
        Assert.Null(db.SelectTbyId<LooseRow>(1));
    }

    [Fact]
    public void Interrupted_copy_leaves_the_old_copy_intact()
    {
        WriteOldCopy(OldBytes);
        // Fails halfway through the package, so a truncated temporary file really exists when the
        // exception is thrown.
        SQLite3Factory.OpenTempFile = path => new FailingStream(new FileStream(path, FileMode.Create), failAfter: PackagedBytes.Length / 2);
        // Calls the factory directly, since the throw leaves no connection to record.
        Assert.Throws<IOException>(() => SQLite3Factory.OpenToRead(NAME));
        // The bytes went to the temporary file first, so the copy is untouched, and the partial
        // file has been removed.
        Assert.Equal(OldBytes, File.ReadAllBytes(CopyPath));
        Assert.False(File.Exists(CopyPath + ".tmp"));
        SQLite3Factory.OpenTempFile = path => new FileStream(path, FileMode.Create);
        Assert.Equal("shipped", OpenToRead().SelectTbyId<LooseRow>(1)!.Name);
    }

    [Fact]
    public void Half_written_file_left_by_a_crash_is_never_opened()
    {
        WriteOldCopy(OldBytes);
        // Simulates a crash in mid-copy: 100 bytes of the package under the temporary name. The
        // outdated copy forces a refresh, which must replace this remnant instead of using it.
        File.WriteAllBytes(CopyPath + ".tmp", PackagedBytes.AsSpan(0, 100).ToArray());
        var db = OpenToRead();
        Assert.Equal(PackagedBytes, File.ReadAllBytes(CopyPath));
        Assert.Equal("shipped", db.SelectTbyId<LooseRow>(1)!.Name);
        Assert.False(File.Exists(CopyPath + ".tmp"));
    }

    [Fact]
    public void Digest_record_is_read_from_the_resources_folder()
    {
        // a fresh host with no registered record: the JSON file under Data/Resources is used
        var fresh = new GameHost(new HostOptions { Paths = new AppPaths(DataDir, PersistentDir), Log = new PlatformLog(sink) });
        // Replaces the constructor's host, and with it the digest record registered in that host's
        // resources.
        App.Attach(fresh);
        Directory.CreateDirectory(Path.Combine(DataDir, "Resources"));
        File.WriteAllText(Path.Combine(DataDir, "Resources", "SQLite3Version.json"),
            new SQLite3Version { DbName = NAME, DbMd5 = MD5Utility.GetBytesMD5(PackagedBytes) }.ToJson());
        WriteOldCopy(PackagedBytes);
        // Makes the log check meaningful: if the JSON record were not found, the copy could not be
        // verified, and the attempt to read the package would log an error.
        File.Delete(PackagePath);
        OpenToRead();
        Assert.False(Logged("www error"));
    }

    [Fact]
    public void Missing_digest_record_refreshes_the_copy()
    {
        var fresh = new GameHost(new HostOptions { Paths = new AppPaths(DataDir, PersistentDir), Log = new PlatformLog(sink) });
        App.Attach(fresh);
        // With no record the copy cannot be verified, so it is replaced. The changed byte makes
        // this visible; an identical copy would look the same either way.
        WriteOldCopy(ChangedCopy(PackagedBytes));
        OpenToRead();
        Assert.True(sink.Contains(LogLevel.Warning, "SQLite3Version is missing"));
        Assert.Equal(PackagedBytes, File.ReadAllBytes(CopyPath));
    }

    [Fact]
    public void Streaming_assets_sit_under_the_data_path_on_the_desktop()
    {
        // Compared as literal text: a forward slash as separator and one at the end, so a file
        // name can follow directly.
        Assert.Equal(DataDir + "/StreamingAssets/", TessicPath.GetStreamingAssetsPath());
    }

    /// <summary>
    /// Digests are lower-case hex. A missing file or an empty path gives empty text, not an
    /// exception, and the file and byte versions must agree, because the recorded digest is made
    /// from bytes.
    /// </summary>
    [Fact]
    public void Digests()
    {
        var empty = Path.Combine(root, "empty");
        File.WriteAllBytes(empty, []);
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", MD5Utility.GetFileMD5(empty));
        Assert.Equal("", MD5Utility.GetFileMD5(Path.Combine(root, "none")));
        Assert.Equal("", MD5Utility.GetFileMD5(""));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5Utility.GetStringMD5("abc"));
        Assert.Equal(MD5Utility.GetBytesMD5(PackagedBytes), MD5Utility.GetFileMD5(PackagePath));
    }

    /// <summary>Writes until a byte budget is spent, then fails as a full disk would.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Bytes passed on to the inner stream so far; it does not go above failAfter.
        /// </summary>
        private int written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Forwards to the span overload, so both ways of writing draw on one budget.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With failAfter 4096 and 3000 bytes written, room is 1096: a buffer of 2000 has 1096
            // bytes written and then throws. A buffer that fits exactly passes, and the next
            // nonempty one fails.
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += Math.Min(room, buffer.Length);
            if (buffer.Length > room) throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Releases the inner file handle, so that the temporary file can be deleted or
            // reopened after the failure.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
