using System.Text.Json.Serialization;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>The digest record's JSON shape, generated at build time: it is read at every start.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SQLite3Version))]
internal sealed partial class VersionJson : JsonSerializerContext;
