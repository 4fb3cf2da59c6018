namespace Quillby.Art.Catalog;

/// <summary>What the chapter table asks of the art: each chapter's theme id and background name.</summary>
public sealed record ChapterArt(int ChapterId, int ThemeId, string BgName);
