using System.Text.Json;
using Quillby.Engine.Assets;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// The digest the build recorded for the shipped read-only database: resource "SQLite3Version",
/// a JSON file under Data/Resources ({"DbName": …, "DbMd5": …}) or an object registered under that path.
/// </summary>
public sealed class SQLite3Version
{
    public const string RESOURCE_NAME_S = "SQLite3Version";

    /// <summary>Not read by the game.</summary>
    public string DbName = "";

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string DbMd5 = "";

    /// <summary>The record from the running game's resources, or null (logged) when it is missing or unreadable.</summary>
    public static SQLite3Version? Load()
    {
        var resources = App.Host.Resources;
        if (resources.Load<SQLite3Version>(RESOURCE_NAME_S) is { } registered) return registered;
        var text = resources.Load<TextAsset>(RESOURCE_NAME_S);
        if (text == null)
        {
            Log.Warning("Resource SQLite3Version is missing.");
            return null;
        }
        return FromJson(text.Text);
    }

    /// <summary>The record in its JSON form, or null (logged) for damaged text.</summary>
    public static SQLite3Version? FromJson(string InJson)
    {
        try
        {
            return JsonSerializer.Deserialize(InJson, VersionJson.Default.SQLite3Version);
        }
        catch (JsonException e)
        {
            Log.Error("Resource SQLite3Version is damaged: " + e.Message);
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, VersionJson.Default.SQLite3Version);
}
