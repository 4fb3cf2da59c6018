namespace Quillby;

/// <summary>Key names of the local store (table "PlayerPrefsData" of "Dynamic.db").</summary>
public static class PrefsKey
{
    /// <summary>Text: local date and time of the first run.</summary>
    public const string INSTALL_APK_TIME_S = "InstallApkTime";

    /// <summary>Boolean: true until the first level is won.</summary>
    public const string IS_FIRST_PLAY_S = "IsFirstPlay";

    /// <summary>Text: the Facebook user id.</summary>
    public const string FB_ID_S = "FbId";

    /// <summary>The name the Facebook access token is kept under; the token itself lives in protected credential storage, never in this store.</summary>
    public const string FB_TOKEN_S = "FbToken";

    /// <summary>Text: the Facebook profile name.</summary>
    public const string FB_NAME_S = "FbName";

    /// <summary>Text: the Facebook profile e-mail.</summary>
    public const string FB_EMAIL_S = "FbEmail";

    /// <summary>Boolean: true until the Facebook login reward has been given.</summary>
    public const string IS_FB_REWARD_S = "IsFbReward";

    /// <summary>Boolean: the tutorial has not been shown yet.</summary>
    public const string GUIDE_SWIPE_FORWARD_S = "GuideSwipeForward";

    /// <summary>Boolean: the tutorial has not been shown yet.</summary>
    public const string GUIDE_SWIPE_REVERSE_S = "GuideSwipeReverse";

    /// <summary>Boolean: the tutorial has not been shown yet.</summary>
    public const string GUIDE_HINT_S = "GuideHint";

    /// <summary>Boolean: the tutorial has not been shown yet.</summary>
    public const string GUIDE_SHUFFLE_S = "GuideShuffle";

    /// <summary>Boolean: the daily gift has not been introduced yet.</summary>
    public const string GUIDE_DAILY_REWARD_S = "GuideDailyReward";

    /// <summary>Boolean: the rating prompt has not been shown yet.</summary>
    public const string GUIDE_RATE = "GuideRate";

    /// <summary>Boolean: the extra-word tutorial has not been shown yet.</summary>
    public const string GUIDE_EXTRA_S = "GuideExtra";

    /// <summary>Boolean: the swap help has not been shown yet.</summary>
    public const string GUIDE_SWAP_WORD_HELP_S = "GuideSwapWordHelp";

    /// <summary>Prefix; followed by a chapter's ChapterId. Boolean: that chapter's reward has been paid.</summary>
    public const string CHAPTER_REWARD_S = "ChapterReward_";

    /// <summary>Integer: the ChapterConfig row id of a won chapter whose reward is not credited yet, 0 for none.</summary>
    public const string CHAPTER_REWARD_DUE_S = "ChapterRewardDue";

    /// <summary>Text, empty at the first run.</summary>
    public const string WORD_LOCAL_LEVEL_DATA = "WordLocalLevelData";

    /// <summary>Text, empty at the first run.</summary>
    public const string WORD_LOCAL_MAP_DATA = "WordLocalMapData";

    /// <summary>Text: local time a level started.</summary>
    public const string LEVEL_START_TIME_S = "LevelStartTime";

    /// <summary>Number: the gold balance when a level started.</summary>
    public const string LEVEL_START_GOLD_S = "LevelStartGold";

    /// <summary>Boolean.</summary>
    public const string First_AD_Video = "FirstAdVideo";

    /// <summary>Number: the level at which the first rewarded video was watched.</summary>
    public const string First_AD_Video_Level = "FirstAdVideoLevel";

    /// <summary>Number: levels at which rewarded videos were watched.</summary>
    public const string Video_Interval = "Video_Interval";

    // Keys whose owners keep their own constants; listed here too so every stored key is in one place.

    /// <summary>Number, 1 on and 0 off (the audio manager keeps its own constant).</summary>
    public const string MUSIC_SWITCH_KEY_S = "MusicSwitchKey";

    /// <summary>Number, 1 on and 0 off (the audio manager keeps its own constant).</summary>
    public const string SOUND_SWITCH_KEY_S = "SoundSwitchKey";

    /// <summary>Text: the date of the last daily-gift claim (UIDailyReward keeps its own constant).</summary>
    public const string LAST_SIGN_TIME_KEY = "LastSignTime";

    /// <summary>Number of consecutive daily-gift claims (UIDailyReward keeps its own constant).</summary>
    public const string Total_Register = "TotalRegister";

    /// <summary>Number, 1 when today's gift was taken (UIDailyReward keeps its own constant).</summary>
    public const string Gift_Is_Get = "GiftIsGet";

    // Names kept with the store's format that nothing reads or writes any more.
    public const string IS_DOWNLOAD_BG_IMG_S = "IsDownloadBgImg";
    public const string GUIDE_REWARD_GOLD_S = "GuideRewardGold";
    public const string ICE_BREK_BUNDLE_DATA = "IceBreakBundle";
    public const string TOTAL_DAILY_REWARD_TIME_S = "TotalDailyRewardTime";
    public const string CONTINUE_DAILY_REWARD_TIME_S = "ContinueDailyRewardTime";
    public const string SHOP_OPEN_POS_S = "ShopOpenPos";
    public const string TP_VIDEO_TIME_S = "TpVideo";
    public const string IT_VIDEO_TIME_S = "ItVideo";
    public const string CURRENT_DAY_S = "CurrentDay";
    public const string IS_PAY_USER_S = "IsPayUser";
    public const string PLAY_TIME_S = "PlayTime";
    public const string PAY_LEVEL_S = "PayLevel";
    public const string PAY_TIME_S = "PayTime";
    public const string DAILY_REWARD_S = "DailyRewardCount";
    public const string DAILY_REWARD_TIME_S = "DailyRewardTime";
    public const string LOGIN_DAY_S = "LoginDay";
    public const string LAST_LOGIN_S = "LastLogin";
    public const string IS_DEVICE_INFO_LOAD_S = "IsDeviceInfoLoad";
    public const string SCREEN_SIZE_S = "ScreenSize";
    public const string APP_VERSION_S = "AppVersion";
    public const string DEVICE_BRAND_S = "DeviceBrand";
    public const string DEVICE_MODEL_S = "DeviceModel";
    public const string BUILD_LEVEL_S = "BuildLevel";
    public const string BUILD_VERSION_S = "BuildVersion";
    public const string USER_COUNTRY_S = "UserCountry";
    public const string USER_LANGUAGE_S = "UserLanguage";
    public const string USER_ID_S = "User_ID";
    public const string Tag_HasTag = "Tag_HasTag";
    public const string Tag_Channel = "Tag_Channel";
    public const string Tag_PlayerTag = "Tag_PlayerTag";
    public const string Tag_ChannelGroupID = "Tag_ChannelGroupID";
    public const string Tag_HasReceiveAFInfo = "Tag_HasReceiveAFInfo";
    public const string Tag_ByAppsflyer = "Tag_ByAppsflyer";
    public const string Tag_PlayerBuyItems = "Tag_PlayerBuyItems";
    public const string Tag_PlayerBehaiver = "Tag_PlayerBehaiver";
    public const string PlayerReward = "PlayerReward";
    public const string GIFT_INDEX = "Gift_Index";

    /// <summary>Written by the Facebook login to the platform preference store, not to this one.</summary>
    public const string IS_FB_LOGIN = "IsFbLogin";
}
