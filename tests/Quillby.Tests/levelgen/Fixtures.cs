namespace Quillby.Tests.Levelgen;

/// <summary>Small maps and recipes shared by the level generation tests.</summary>
internal static class Fixtures
{
    /// <summary>Builds a map from columns given bottom-up, one string per column.</summary>
    public static MapData Map(string[] InAnswers, params string[] InColumns)
    {
        var elements = new List<ElementData>();
        for (int x = 0; x < InColumns.Length; x++)
        {
            for (int y = 0; y < InColumns[x].Length; y++) elements.Add(new ElementData(x, y, InColumns[x][y]));
        }
        int lastRow = InColumns.Max(c => c.Length);
        return new MapData(lastRow, InColumns.Length, [.. InAnswers], elements);
    }

    public static LevelMapData Recipe() => new()
    {
        Theme = "Pets",
        Words = ["cat", "dog", "bird", "fish", "horse"],
        WordMinNum = 3,
        WordMaxNum = 5,
        WordMinLen = 3,
        WordMaxLen = 9,
        IsLowFrequency = false,
        FlashbackProb = 50,
        OrientationProb = 50,
        LockMinProb = 10,
        LockMaxProb = 20,
        FirstStepProb = 5,
        Map = Map(["cat", "dog", "bird"], "cdb", "aoi", "tgr", "d"),
    };

    /// <summary>A recipe of twelve words of three to nine letters.</summary>
    public static LevelMapData TwelveWordRecipe() => new()
    {
        Theme = "Kitchen",
        Words = ["pan", "pot", "oven", "fork", "knife", "spoon", "plate", "bowl", "kettle", "toaster", "blender", "colander"],
        WordMinNum = 12,
        WordMaxNum = 12,
        WordMinLen = 3,
        WordMaxLen = 9,
        FlashbackProb = 40,
        OrientationProb = 50,
    };

    /// <summary>Many short words on one board: the most orders to try and the most dead ends.</summary>
    public static LevelMapData DenseRecipe() => Quillby.TestSupport.DenseRecipe.Create();
}
