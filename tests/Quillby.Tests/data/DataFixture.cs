using Quillby.Core;
using Quillby.ResourcesAPI;
using Framework.Reflection.SQLite3Helper;
using Framework.Timer;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Manager;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Tests.Data;

/// <summary>
/// A game install in a temporary folder: "Static.db" and "Lexicon.db" among the streaming assets
/// (every configuration table, filled by the caller or with <see cref="DefaultStatic"/>), recipe
/// bundles on request, an empty persistent folder, and a fresh host attached as the game's host with
/// its log in memory. Disposing it closes the databases and forgets every singleton it touched.
/// It is a run of its own (a new game context), so tests using it run side by side.
/// </summary>
public sealed class DataFixture : IDisposable
{
    private const int RESOURCE_POOLS_I = 10;

    private readonly PlatformLog previousTarget = Log.Target;
    private readonly bool previousShow = Log.IsShow;

    public DataFixture(Action<SQLite3Operate>? InFillStatic = null, Action<SQLite3Operate>? InFillLexicon = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "quillby-data-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "Data");
        PersistentDir = Path.Combine(Root, "Persistent");
        Directory.CreateDirectory(StreamingAssetsDir);
        Directory.CreateDirectory(PersistentDir);
        Host = new GameHost(new HostOptions { Log = new PlatformLog(Sink), Paths = new AppPaths(DataDir, PersistentDir), Seed = 7 });
        App.Attach(Host);
        WriteDatabase(StaticPackagePath, db =>
        {
            CreateConfigTables(db);
            (InFillStatic ?? DefaultStatic)(db);
        });
        WriteDatabase(LexiconPackagePath, db =>
        {
            db.CreateTable("Lexicon", ["Word TEXT unique not null collate nocase", "Coca INTEGER"], true);
            (InFillLexicon ?? DefaultLexicon)(db);
        });
    }

    public string Root { get; }
    public string DataDir { get; }
    public string PersistentDir { get; }
    public string StreamingAssetsDir => Path.Combine(DataDir, "StreamingAssets");
    public string StaticPackagePath => Path.Combine(StreamingAssetsDir, DataManager.STATIC_DB_S);
    public string LexiconPackagePath => Path.Combine(StreamingAssetsDir, DataManager.LEXICON_DB_S);
    public string DynamicPath => Path.Combine(PersistentDir, DataManager.DYNAMIC_DB_S);
    public string StaticCopyPath => Path.Combine(PersistentDir, DataManager.STATIC_DB_S);

    public GameHost Host { get; }
    public MemoryLogSink Sink { get; } = new();

    public DataManager Data => DataManager.Instance;

    public static PlayerData Player => DataManager.Player;

    /// <summary>Starts the data manager as the game does at start-up.</summary>
    public DataManager Start()
    {
        DataManager.Instance.Init();
        return DataManager.Instance;
    }

    /// <summary>
    /// Starts the game's resource manager on the started data (the player's chapter theme) and connects
    /// the board and the screens to it, as the game's start-up does.
    /// </summary>
    public ResourcesManager ConnectResources()
    {
        ResourcesManager.Instance.Init(RESOURCE_POOLS_I);
        BoardHooks.Resources = new ResourcesBoardLink(ResourcesManager.Instance);
        return ResourcesManager.Instance;
    }

    /// <summary>Closes everything and starts again on the same files, as a new run of the game.</summary>
    public DataManager Restart()
    {
        CloseDatabases();
        DataManager.ResetForTests();
        DataHooks.Reset();
        return Start();
    }

    /// <summary>
    /// The write transactions "Dynamic.db" has committed: SQLite counts them in the file's header
    /// (bytes 24-27, big-endian).
    /// </summary>
    public int DynamicCommits()
    {
        byte[] header = new byte[100];
        using (var file = new FileStream(DynamicPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) file.ReadExactly(header);
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(24, 4));
    }

    /// <summary>Writes a recipe bundle for a word id.</summary>
    public void AddRecipe(int InWordId, LevelMapData InRecipe) =>
        LevelRecipeBundle.Save(LevelRecipeBundle.GetBundlePath(StreamingAssetsDir, InWordId), InWordId, InRecipe);

    /// <summary>A second, writable connection to a file the game has open (to change data behind its back).</summary>
    public static void Modify(string InPath, Action<SQLite3Operate> InChange)
    {
        var db = new SQLite3Operate(InPath, SQLite3OpenFlags.ReadWrite);
        try
        {
            InChange(db);
        }
        finally
        {
            db.CloseDb();
        }
    }

    public bool Logged(LogLevel InLevel, string InFragment) => Sink.Contains(InLevel, InFragment);

    public int CountLogged(LogLevel InLevel, string InFragment) =>
        Sink.Entries.Count(e => e.Level == InLevel && e.Message.Contains(InFragment, StringComparison.Ordinal));

    /// <summary>Every configuration table, empty.</summary>
    public static void CreateConfigTables(SQLite3Operate InDb)
    {
        InDb.CreateTable<ChapterConfig>(true);
        InDb.CreateTable<DailyGiftConfig>(true);
        InDb.CreateTable<DescribeConfigEN>(true);
        InDb.CreateTable<ExtraWordConfig>(true);
        InDb.CreateTable<LevelConfig>(true);
        InDb.CreateTable<PropConfig>(true);
        InDb.CreateTable<ShopConfig>(true);
        InDb.CreateTable<ThemeConfig>(true);
        InDb.CreateTable<UiLayerConfig>(true);
        InDb.CreateTable<FreeBusinessConfig>(true);
        InDb.CreateTable<IapConfig>(true);
    }

    /// <summary>
    /// One chapter (row 1) of five levels 40000–40004 on recipes 1–5, theme 1, the three props, three
    /// extra-word steps and a few texts. Id 1 is used by several tables on purpose.
    /// </summary>
    public static void DefaultStatic(SQLite3Operate InDb)
    {
        InDb.InsertAllT<LevelConfig>([.. Enumerable.Range(0, 5).Select(i => new LevelConfig(40000 + i, i, i + 1, 1, "Level " + (i + 1)))]);
        InDb.InsertT(new ChapterConfig(1, 1, 10010, 50, 1, 5, 40000, 1, "icon_1", "bg_1"));
        InDb.InsertT(new ThemeConfig(1, "#FFE0A0", "#C06020", "#FFFFFF", "#402010", "#FFFFFF"));
        InDb.InsertAllT<PropConfig>([new PropConfig(10000, 20100, 20200, 100, 0), new PropConfig(10002, 20102, 20202, 60, 0), new PropConfig(10003, 20103, 20203, 30, 0)]);
        InDb.InsertAllT<ExtraWordConfig>([new ExtraWordConfig(1, 0, 3f, 10), new ExtraWordConfig(2, 3, 5f, 20), new ExtraWordConfig(3, 8, 8f, 30)]);
        InDb.InsertT(Describe(20033, "Extra words!"));
        InDb.InsertT(Describe(20009, "Already found: {0}"));
    }

    public static void DefaultLexicon(SQLite3Operate InDb)
    {
        InDb.Insert("Lexicon", "cat", 900);
        InDb.Insert("Lexicon", "dog", 800);
        InDb.Insert("Lexicon", "bird", 500);
        InDb.Insert("Lexicon", "act", 40);
    }

    public static DescribeConfigEN Describe(int InId, string InText, params string?[] InThemes)
    {
        var themes = new string?[19];
        Array.Copy(InThemes, themes, Math.Min(InThemes.Length, 19));
        return new DescribeConfigEN(InId, InText, themes[0], themes[1], themes[2], themes[3], themes[4], themes[5], themes[6], themes[7],
            themes[8], themes[9], themes[10], themes[11], themes[12], themes[13], themes[14], themes[15], themes[16], themes[17], themes[18]);
    }

    public void Dispose()
    {
        CloseDatabases();
        App.Detach();
        Log.Target = previousTarget;
        Log.IsShow = previousShow;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    private static void WriteDatabase(string path, Action<SQLite3Operate> fill)
    {
        var db = new SQLite3Operate(path, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
        try
        {
            fill(db);
        }
        finally
        {
            db.CloseDb();
        }
    }

    /// <summary>Closes the databases as the program does when it quits (the lexicon too).</summary>
    public void Stop() => CloseDatabases();

    private static void CloseDatabases()
    {
        var data = DataManager.Instance;
        if (!data.IsStarted) return;
        data.CloseDb();
        // the game leaves the lexicon open to the end of the process; a test must not
        data.LexiconSQLite3Operate.CloseDb();
    }
}
