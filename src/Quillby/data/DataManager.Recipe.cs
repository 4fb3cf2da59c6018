using Quillby.Data;
using Quillby.Runtime;
using SQLite3TableDataTmp;

namespace Quillby.Manager;

public sealed partial class DataManager
{
    // the level to be played's recipe, read on a worker from the start-up on: unzipping and parsing it
    // (and compiling that code) need not hold up the game scene, which asks for it a moment later
    private (int WordId, Task<LevelMapData?> Read)? recipeAhead;

    /// <summary>Starts reading the recipe of the level on a worker; nothing for a level without a row or a bundle.</summary>
    public void ReadRecipeAhead(int InLevelId)
    {
        var level = SelectConfigById<LevelConfig>(InLevelId, true);
        if (level == null) return;
        int wordId = level.WordId;
        var bundle = LevelRecipeBundle.GetBundlePath(App.Paths.StreamingAssetsPath, wordId);
        // a missing bundle is told when the level asks for it, as before
        if (!File.Exists(bundle)) return;
        recipeAhead = (wordId, Task.Run(() => LevelRecipeBundle.Load(bundle, wordId)));
    }

    /// <summary>The read started ahead and not taken yet, or null (tests wait for it).</summary>
    internal Task<LevelMapData?>? RecipeReadAhead => recipeAhead?.Read;

    /// <summary>The recipe of a word set: the one read ahead when it is that one (waiting for it if need be), else read now.</summary>
    public LevelMapData? LoadRecipe(int InWordId)
    {
        if (recipeAhead is { } ahead && ahead.WordId == InWordId)
        {
            recipeAhead = null;
            return ahead.Read.GetAwaiter().GetResult();
        }
        return LevelRecipeBundle.Load(LevelRecipeBundle.GetBundlePath(App.Paths.StreamingAssetsPath, InWordId), InWordId);
    }
}
