/*
 * Saves each recipe as its own bundle under the streaming assets folder, with the word id giving
 * both the path and the entry name, then reports what was dealt and the total.
 */
using Quillby.Data;

namespace Quillby.Content;

/// <summary>One recipe bundle per word id: "LevelData/&lt;word id&gt;.tessic3d", its entry named by the word id.</summary>
public sealed class RecipeBundleStage : IContentStage
{
    public string Name => LevelRecipeBundle.FOLDER_S;

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        foreach (var (wordId, recipe) in InContext.Recipes.ByWordId)
        {
            LevelRecipeBundle.Save(LevelRecipeBundle.GetBundlePath(InContext.StreamingAssets, wordId), wordId, recipe);
        }
        // This loop only reports level and seed; it stores no map.
        foreach (var (level, seed) in InContext.Recipes.Dealt)
        {
            InContext.Report($"  level {level}: no stored map; dealt with seed {seed} (deal-maps stores it)");
        }
        InContext.Report($"  {InContext.Recipes.ByWordId.Count} recipes");
    }
}
