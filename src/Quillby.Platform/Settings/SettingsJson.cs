using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillby.Platform.Settings;

/// <summary>The settings' JSON shapes, generated at build time so reading them at start-up does no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(BuildSettings))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(double))]
internal sealed partial class SettingsJson : JsonSerializerContext;
