using System.Text.Json.Serialization;

namespace Quillby.Data;

/// <summary>The recipe's JSON shape, generated at build time so a level's first read does no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(LevelMapData))]
internal sealed partial class RecipeJson : JsonSerializerContext;
