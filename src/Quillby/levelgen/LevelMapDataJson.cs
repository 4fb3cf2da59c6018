using System.Text.Json;
using Quillby.Core;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// The stored form of a recipe: a JSON object with every field of the recipe and its map, named as
/// the fields are. A damaged recipe reads as none; a stored map that breaks the stack rule is dropped,
/// so the level falls back to a generated map.
/// </summary>
public static class LevelMapDataJson
{
    public static string ToJson(LevelMapData InRecipe)
    {
        ArgumentNullException.ThrowIfNull(InRecipe);
        return JsonSerializer.Serialize(InRecipe, RecipeJson.Default.LevelMapData);
    }

    /// <param name="InSource">names the recipe in log lines (a bundle path and entry)</param>
    public static LevelMapData? FromJson(string? InJson, string InSource)
    {
        if (string.IsNullOrWhiteSpace(InJson))
        {
            Log.Error($"Recipe {InSource} is empty");
            return null;
        }
        LevelMapData? recipe;
        try
        {
            recipe = JsonSerializer.Deserialize(InJson, RecipeJson.Default.LevelMapData);
        }
        catch (JsonException e)
        {
            Log.Error($"Recipe {InSource} is damaged: {e.Message}");
            return null;
        }
        if (recipe == null)
        {
            Log.Error($"Recipe {InSource} holds no recipe");
            return null;
        }
        if (recipe.Map != null && MapRules.FindFault(recipe.Map) is { } fault)
        {
            Log.Warning($"Recipe {InSource}: stored map dropped, {fault}");
            recipe.Map = null;
        }
        return recipe;
    }
}
