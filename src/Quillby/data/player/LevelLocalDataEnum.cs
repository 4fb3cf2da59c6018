namespace Quillby.Data;

/// <summary>Column positions of <see cref="LevelLocalData"/>.</summary>
public enum LevelLocalDataEnum
{
    Level = 0,
    ExtraWord = 1,
    RewardGold = 2,
}
