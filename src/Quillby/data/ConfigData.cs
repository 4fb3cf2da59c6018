using System.Numerics;

namespace Quillby;

/// <summary>Game-wide constants: the grid, the design screen, chapters, prop ids, formats and the board's animation values.</summary>
public static class ConfigData
{
    public const int MAX_COLUMN_CELL_COUNT_I = 9;
    public const int MAX_ROW_CELL_COUNT_I = 12;
    public const int ORIGINAL_CELL_WIDTH_I = 84;
    public const int ORIGINAL_CELL_HEIGHT_I = 84;

    /// <summary>Columns across the board at tile scale 1: the base count of the geometry.</summary>
    public const int ORIGINAL_CELL_COUNT_I = 7;
    public const int ORIGINAL_CELL_MIN_COUNT_I = 5;

    /// <summary>The most columns the geometry fits across.</summary>
    public const int ORIGINAL_CELL_MAX_COUNT_I = 9;
    public const int ORIGINAL_SCREEN_WIDTH_I = 720;
    public const int ORIGINAL_SCREEN_HEIGHT_I = 1280;

    /// <summary>Turns a percentage into a fraction.</summary>
    public const float PROB_DENOMINATOR_F = 0.01f;
    public const int LEVEL_COUNT_PER_CHAPTER = 10;
    public const int CHAPTER_COUNT_PER_GROUP = 5;
    public const int CHAPTERS_OPEN_TO_PLAYERS = 20;
    public const int MAX_CHAPTER = 100;
    public const int GOLD_ID = 10010;
    public const int HINT_ID = 10002;
    public const int SHUFFLE_ID = 10003;
    public const int SWAP_ID = 10000;

    /// <summary>The props' own ids end here; a pack's id lies <see cref="PACK_ID_STEP"/> above its prop's.</summary>
    public const int LAST_PROP_ID = 10004;
    public const int PACK_ID_STEP = 5;
    /// <summary>The prop whose icon and button a prop id shows: a pack's id shows its prop's.</summary>
    public static int PropIconId(int InPropId) => InPropId > LAST_PROP_ID ? InPropId - PACK_ID_STEP : InPropId;

    public const int FB_AVATAR_WIDTH_I = 128;
    public const int FB_AVATAR_HEIGHT_I = 128;
    public const string TIME_TYPE_S = "yyyy-MM-dd HH:mm:ss";
    public const string TIME_TYPE_DAY_S = "yyyy-MM-dd";

    // The real page addresses are settings of the build (appsettings.json), read by the settings
    // panel; empty here means "not configured" and nothing is opened.
    public const string PRIVACY_POLICY_URL_S = "";
    public const string TERMS_OF_SERVICE_URL_S = "";

    /// <summary>Base of the final wait of the board's start animation.</summary>
    public static readonly float ANIM_TIME_F = 1.0f;

    /// <summary>Wait after the board's start animation, in the level's opening.</summary>
    public static readonly float START_ANIM_TIME_F = 1.8f;
    public static readonly float SHAKE_TIME_F = 5.0f;
    public static readonly Vector3 SHAKE_STRENGTH = new(0f, 0f, 22f);
    public static readonly float SHUFFLE_WAIT_TIME_F = 0.6f;
    public static readonly float JUMP_TIME_F = 0.45f;
    public static readonly float JUMP_MIN_X_F = -180f;
    public static readonly float JUMP_MAX_X_F = 180f;
    public static readonly float JUMP_MIN_Y_F = 0f;
    public static readonly float JUMP_MAX_Y_F = 20f;
    public static readonly float JUMP_POWER_F = 240f;
    public static readonly float DOWN_TIME_F = 0.35f;
    public static readonly Vector3 SHUFFLE_ROTATE = new(0f, 0f, 70f);
    public static readonly float SHUFFLE_COLUMN_T_IME_F = 0f;
    public static readonly float SHUFFLE_ROW_TIME_F = 0f;
}
