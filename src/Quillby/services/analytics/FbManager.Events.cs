using System.Globalization;
using Quillby.Data;

namespace Quillby.Manager;

/// <summary>The analytics events other parts of the game send.</summary>
public sealed partial class FbManager
{

    /// <summary>"RewardVideo": type 0 when the watch-a-video offer is shown, 1 when its button is tapped.</summary>
    public void RewardVideo(int InType)
    {
        var firstVideoLevel = DataManager.Instance.IsStarted ? DataManager.Instance.GetInt(PrefsKey.First_AD_Video_Level, 0) : 0;
        LogAppEvent(FbEventName.FB_REWARD_VIDEO_S, new Dictionary<string, object?>
        {
            ["fb_level"] = Number(PlayLevel()),
            ["FirstVideoLevel"] = Number(firstVideoLevel),
            ["Video_Type"] = Number(InType),
            ["AdsPop"] = InType == 0 ? "1" : "0",
            ["AdsBtn"] = InType == 0 ? "0" : "1",
            ["ShowSuccess"] = "0",
        });
    }

    /// <summary>"ItemReceived": a prop was added to the player.</summary>
    public void OnGetProp(int InPropId, int InCount, string InFrom) =>
        LogAppEvent(FbEventName.FB_GET_PROP_S, new Dictionary<string, object?>
        {
            ["Name"] = Number(InPropId),
            ["Levels"] = Number(PlayLevel()),
            ["From"] = InFrom,
            ["PropCount"] = Number(InCount),
        });

    /// <summary>"ItemConsumed": a prop use succeeded.</summary>
    public void OnUseProp(int InPropId, int InCount) =>
        LogAppEvent(FbEventName.FB_USE_PROP_S, new Dictionary<string, object?>
        {
            ["Name"] = Number(InPropId),
            ["Levels"] = Number(PlayLevel()),
            ["PropCount"] = Number(InCount),
        });

    public void OnCompleteTutorial() => LogAppEvent("fb_mobile_tutorial_completion");

    public void OnCompleteRegistration() =>
        LogAppEvent("fb_mobile_complete_registration", new Dictionary<string, object?> { ["fb_registration_method"] = "Facebook" });

    /// <summary>
    /// "CompleteTutorial" from the thirteen step counters; each flag is "1" while its steps sum to 0
    /// or less and "0" once one of them is positive. The fifth-got-it counter is not reported.
    /// </summary>
    public void PutGuide(int InFirWord1, int InFirWord2, int InFirFin, int InSecFin, int InThiGot, int InThiOk, int InThiFin,
        int InForFin, int InFifGot, int InFifFin, int InNinWord1, int InNinWord2, int InNinFin)
    {
        _ = InFifGot;
        LogAppEvent("CompleteTutorial", new Dictionary<string, object?>
        {
            ["FirstWord"] = Flag(InFirWord1 + InNinWord1),
            ["SecondWord"] = Flag(InFirWord2 + InNinWord2),
            ["Levels"] = Number(CurrentLevel()),
            ["LevelFinished"] = Flag(InSecFin + InFirFin + InThiFin + InForFin + InFifFin + InNinFin),
            ["ClickGotIt"] = Flag(InThiGot + InThiOk),
        });
    }

    /// <summary>The lessons pass booleans: true counts as 1.</summary>
    public void PutGuide(bool InFirWord1, bool InFirWord2, bool InFirFin, bool InSecFin, bool InThiGot, bool InThiOk, bool InThiFin,
        bool InForFin, bool InFifGot, bool InFifFin, bool InNinWord1, bool InNinWord2, bool InNinFin) =>
        PutGuide(B(InFirWord1), B(InFirWord2), B(InFirFin), B(InSecFin), B(InThiGot), B(InThiOk), B(InThiFin),
            B(InForFin), B(InFifGot), B(InFifFin), B(InNinWord1), B(InNinWord2), B(InNinFin));

    /// <summary>"fb_mobile_spent_credits": a gold debit succeeded.</summary>
    public void SpentCredits() => LogAppEvent("fb_mobile_spent_credits");

    /// <summary>"fb_mobile_rate": the rating prompt was closed.</summary>
    public void Rated() =>
        LogAppEvent("fb_mobile_rate", new Dictionary<string, object?>
        {
            ["fb_level"] = Number(CurrentLevel()),
            ["fb_max_rating_value"] = "5",
            ["fb_content_type"] = "google play",
        });

    /// <summary>"EnterLevel": a level starts, with the counts of hints, shuffles and gold.</summary>
    public void OnEnterLevel(int InLevel) => LogAppEvent("EnterLevel", LevelParameters(InLevel));

    /// <summary>"FinishLevel": the level being played was won.</summary>
    public void OnFinishLevel() => LogAppEvent("FinishLevel", LevelParameters(PlayLevel()));

    private static Dictionary<string, object?> LevelParameters(int InLevel)
    {
        var player = DataManager.Instance.IsStarted ? DataManager.Player : null;
        return new Dictionary<string, object?>
        {
            ["LevelNum"] = Number(InLevel),
            ["Hint"] = player?.GetPropCount(ConfigData.HINT_ID) ?? 0,
            ["Shuffle"] = player?.GetPropCount(ConfigData.SHUFFLE_ID) ?? 0,
            ["Gold"] = player?.GetPropCount(ConfigData.GOLD_ID) ?? 0,
        };
    }

    private static int PlayLevel() => DataManager.Instance.IsStarted ? DataManager.Player.PlayLevel : 0;

    private static int CurrentLevel() => DataManager.Instance.IsStarted ? DataManager.Player.CurrentLevel : 0;

    private static string Number(int InValue) => InValue.ToString(CultureInfo.InvariantCulture);

    private static string Flag(int InSum) => InSum <= 0 ? "1" : "0";

    private static int B(bool InValue) => InValue ? 1 : 0;
}
