namespace Quillby;

/// <summary>Names the game assembly.</summary>
public static class GameInfo
{
    public const string Title = "Quillby";
}
