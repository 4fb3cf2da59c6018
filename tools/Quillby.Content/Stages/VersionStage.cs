using Framework.Reflection.SQLite3Helper;

namespace Quillby.Content;

/// <summary>
/// Resource "SQLite3Version": the digest of the shipped "Static.db", which decides at start-up
/// whether the player's copy must be replaced. Runs after the database stage.
/// </summary>
public sealed class VersionStage : IContentStage
{
    public const string FILE_S = SQLite3Version.RESOURCE_NAME_S + ".json";

    public string Name => FILE_S;

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        string database = Path.Combine(InContext.StreamingAssets, StaticDbStage.FILE_S);
        string digest = MD5Utility.GetFileMD5(database);
        if (digest.Length == 0)
        {
            InContext.Errors.Add(StaticDbStage.FILE_S, 0, "there is no database to take the digest of");
            return;
        }
        Directory.CreateDirectory(InContext.Resources);
        var version = new SQLite3Version { DbName = StaticDbStage.FILE_S, DbMd5 = digest };
        File.WriteAllText(Path.Combine(InContext.Resources, FILE_S), version.ToJson() + "\n");
        InContext.Report($"  {StaticDbStage.FILE_S} digest {digest}");
    }
}
