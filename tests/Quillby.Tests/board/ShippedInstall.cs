using Framework.Timer;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Manager;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Tests.Board;

/// <summary>
/// The game as installed by the build: the Data folder copied beside the tests (read-only), a fresh
/// persistent folder, a host attached as the game's and the data manager started on them.
/// </summary>
internal sealed class ShippedInstall : IDisposable
{
    private readonly PlatformLog previousTarget = Log.Target;
    private readonly bool previousShow = Log.IsShow;

    public ShippedInstall()
    {
        PersistentDir = Path.Combine(Path.GetTempPath(), "quillby-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PersistentDir);
        Host = new GameHost(new HostOptions { Log = new PlatformLog(Sink), Paths = new AppPaths(DataPath, PersistentDir), Seed = 11 });
        App.Attach(Host);
        DataManager.Instance.Init();
    }

    public static string DataPath => Path.Combine(AppContext.BaseDirectory, "Data");

    public static bool IsBuilt =>
        File.Exists(Path.Combine(DataPath, "StreamingAssets", DataManager.STATIC_DB_S)) &&
        File.Exists(Path.Combine(DataPath, "StreamingAssets", DataManager.LEXICON_DB_S));

    public string PersistentDir { get; }

    public GameHost Host { get; }

    public MemoryLogSink Sink { get; } = new();

    public void Dispose()
    {
        var data = DataManager.Instance;
        if (data.IsStarted)
        {
            data.CloseDb();
            data.LexiconSQLite3Operate.CloseDb();
        }
        App.Detach();
        Log.Target = previousTarget;
        Log.IsShow = previousShow;
        try
        {
            Directory.Delete(PersistentDir, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
