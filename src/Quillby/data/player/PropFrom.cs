namespace Quillby.Data;

/// <summary>Where a prop came from; the value's name is what analytics receives.</summary>
public enum PropFrom
{
    DailyReward = 0,
    UserGuide = 1,
    Turnable = 2,
    Item = 3,
    Chapter = 4,
    Letters = 5,
    ExtraWord = 6,
    Shop = 7,
    FbLogin = 8,
    Achievement = 9,
    SlotMachine = 10,
    WatchAds = 11,
    Hallowmas = 12,
    Command = 13,
    GmCommand = 14,
}
