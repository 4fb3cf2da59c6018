using Quillby.Data;

namespace Quillby.TestSupport;

/// <summary>Many short words on one board: the most orders to try and the most dead ends for the solver.</summary>
internal static class DenseRecipe
{
    public static LevelMapData Create() => new()
    {
        Theme = "Zoo",
        Words = ["ant", "bee", "cat", "dog", "eel", "fox", "gnu", "hen", "owl", "pig", "rat", "yak",
                 "bear", "crow", "deer", "frog", "goat", "hare", "lion", "mole", "newt", "seal", "swan", "wolf"],
        WordMinNum = 24,
        WordMaxNum = 24,
        WordMinLen = 3,
        WordMaxLen = 9,
        FlashbackProb = 50,
        OrientationProb = 50,
    };
}
