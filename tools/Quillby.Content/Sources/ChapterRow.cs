namespace Quillby.Content;

/// <summary>One row of chapters.tsv, column for column the chapter's configuration row; the name is for reviewers only.</summary>
public sealed record ChapterRow(
    SourceLocation At, int Id, int ChapterId, int RewardId, int RewardNum, int GroupId, int LevelCount,
    int StartLevelId, int ThemeId, string MapIcon, string BgName, string Name);
