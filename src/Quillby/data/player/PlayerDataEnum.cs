namespace Quillby.Data;

/// <summary>Column positions of <see cref="PlayerData"/>.</summary>
public enum PlayerDataEnum
{
    Id = 0,
    CurrentLevel = 1,
    ExtraRewardId = 2,
    ExtraWordCount = 3,
    ExtraWords = 4,
}
