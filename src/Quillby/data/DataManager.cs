using Framework.Reflection.SQLite3Helper;
using Framework.Tools;
using Quillby.Data;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The game's one gateway to its stored data: the configuration database (read-only, cached by
/// id), the lexicon, and the player database with the player record, the prop counts and the
/// key/value local store. <see cref="Init"/> runs once at start-up, before any other use.
/// </summary>
public sealed partial class DataManager : Singleton<DataManager>
{
    public const string STATIC_DB_S = "Static.db";
    public const string DYNAMIC_DB_S = "Dynamic.db";
    public const string LEXICON_DB_S = "Lexicon.db";

    private const int FIRST_LEVEL_I = 40000;
    private const int EXTRA_GUIDE_TEXT_ID_I = 20033;
    private const int CONFIG_POOL_CAPACITY_I = 100;

    private PlayerData? player;
    private int realScreenHeight;
    private int realScreenWidth;

    private SQLite3Operate? configSQLite3Operate;
    private SQLite3Operate? localSQLite3Operate;
    private SQLite3Operate? lexiconSQLite3Operate;
    private ConfigPool? configPool;

    /// <summary>"Static.db", read-only.</summary>
    public SQLite3Operate ConfigSQLite3Operate
    {
        get => configSQLite3Operate ?? throw NotStarted();
        set => configSQLite3Operate = value;
    }

    /// <summary>"Dynamic.db", read-write.</summary>
    public SQLite3Operate LocalSQLite3Operate
    {
        get => localSQLite3Operate ?? throw NotStarted();
        set => localSQLite3Operate = value;
    }

    /// <summary>"Lexicon.db", read-only: table "Lexicon".</summary>
    public SQLite3Operate LexiconSQLite3Operate
    {
        get => lexiconSQLite3Operate ?? throw NotStarted();
        set => lexiconSQLite3Operate = value;
    }

    /// <summary>The player's one record.</summary>
    public static PlayerData Player
    {
        get => Instance.player ?? throw NotStarted();
        set => Instance.player = value;
    }

    /// <summary>The screen height scaled to the 720-unit-wide design.</summary>
    public static int RealScreenHeight
    {
        get => Instance.realScreenHeight;
        set => Instance.realScreenHeight = value;
    }

    /// <summary>The screen width scaled to the 720-unit-wide design.</summary>
    public static int RealScreenWidth
    {
        get => Instance.realScreenWidth;
        set => Instance.realScreenWidth = value;
    }

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsStarted => localSQLite3Operate != null;

    /// <summary>
    /// Opens the databases and loads or creates the player. Throws <see cref="PlayerStoreUnavailableException"/>
    /// (with everything closed again) when "Dynamic.db" is locked or unreadable for a reason other than damage.
    /// </summary>
    public void Init()
    {
        Log.Info("DataManager init.");
        UpdateScreenSize(App.Host.Screen.Width);
        ConfigSQLite3Operate = SQLite3Factory.OpenToRead(STATIC_DB_S);
        LocalSQLite3Operate = SQLite3Factory.OpenToWrite(DYNAMIC_DB_S);
        LexiconSQLite3Operate = SQLite3Factory.OpenToRead(LEXICON_DB_S);
        // every traced word is looked up: keep the read lock instead of retaking it per query
        LexiconSQLite3Operate.HoldReadLock();
        MapTools.LexiconLookup = new SQLiteLexiconLookup(LexiconSQLite3Operate);
        PlayerData? returning;
        try
        {
            returning = LoadReturningPlayer();
        }
        catch (PlayerStoreUnavailableException)
        {
            CloseAll();
            throw;
        }
        if (returning == null) CreateFirstRunPlayer();
        else Player = returning;
        configPool = new ConfigPool(CONFIG_POOL_CAPACITY_I);
        ReadRecipeAhead(Player.PlayLevel);
        if (GetBool(PrefsKey.GUIDE_EXTRA_S, true)) ExtraGuide();
    }

    /// <summary>
    /// Screen size in design units from the viewport width in pixels, in single precision and
    /// truncated, as the board geometry expects.
    /// </summary>
    public static void UpdateScreenSize(int InScreenWidth)
    {
        float scale = InScreenWidth / 720f;
        RealScreenHeight = (int)(scale * 1280f);
        RealScreenWidth = (int)(scale * 720f);
    }

    /// <summary>Creates table "UserPayData" when the player database has none.</summary>
    public void CheckUpdateUser()
    {
        if (!LocalSQLite3Operate.TableExists<UserPayData>()) LocalSQLite3Operate.CreateTable<UserPayData>(false);
    }

    /// <summary>Arms the one-time extra-word lesson: it runs at the first extra word the player ever finds.</summary>
    public void ExtraGuide()
    {
        Log.Info("Register extra word.");
        Player.RegisterPropertyChanged(nameof(PlayerData.ExtraWordCount), OnFirstExtraWord);
    }

    /// <summary>Closes "Dynamic.db", then "Static.db"; the lexicon stays open to the end of the process.</summary>
    public void CloseDb()
    {
        localSQLite3Operate?.CloseDb();
        configSQLite3Operate?.CloseDb();
    }

    // a start that stops leaves nothing open and the manager not started
    private void CloseAll()
    {
        MapTools.LexiconLookup = null;
        lexiconSQLite3Operate?.CloseDb();
        CloseDb();
        (lexiconSQLite3Operate, localSQLite3Operate, configSQLite3Operate) = (null, null, null);
    }

    /// <summary>Forgets the instance and the player (tests that start the game again).</summary>
    internal static void ResetForTests()
    {
        var current = Instance;
        if (current.player != null) current.player.DataMgr = null;
        ResetInstance();
    }

    private void OnFirstExtraWord(object? InOldValue, object? InCurrentValue)
    {
        DataHooks.Display("DataManager.ExtraGuide: UiGame.SetExtraActive(true)", d => d.SetExtraActive(true));
        Player.UnRegisterPropertyChanged(nameof(PlayerData.ExtraWordCount), OnFirstExtraWord);
        DataHooks.Screen("DataManager.ExtraGuide: UiController.OpenUI(\"GuideCommon\") with text 20033", s => s.OpenGuideCommon(EXTRA_GUIDE_TEXT_ID_I));
        SetBool(PrefsKey.GUIDE_EXTRA_S, false);
    }

    private static InvalidOperationException NotStarted() => new("DataManager.Init has not run.");
}
