namespace Quillby.Content;

/// <summary>
/// One row of levels.tsv: the level's configuration row and, when it lists words, the recipe of its
/// word id.
/// </summary>
public sealed class LevelRow
{
    public required SourceLocation At { get; init; }
    public required int Id { get; init; }
    public required int LevelId { get; init; }
    public required int WordId { get; init; }
    public required int ChapterId { get; init; }
    public required string Theme { get; init; }

    /// <summary>The recipe's candidate words in laying order; empty when the row reuses another row's recipe.</summary>
    public required IReadOnlyList<string> Words { get; init; }

    public required int WordMinNum { get; init; }
    public required int WordMaxNum { get; init; }
    public required int WordMinLen { get; init; }
    public required int WordMaxLen { get; init; }
    public required bool IsLowFrequency { get; init; }
    public required int FlashbackProb { get; init; }
    public required int OrientationProb { get; init; }
    public required int LockMinProb { get; init; }
    public required int LockMaxProb { get; init; }
    public required int FirstStepProb { get; init; }

    public bool DefinesRecipe => Words.Count > 0;

    public override string ToString() => $"level {Id}";
}
