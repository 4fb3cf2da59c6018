using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>One row per screen of the UI layer manager, looked up by Name. A shared, read-only row of "Static.db".</summary>
public sealed class UiLayerConfig : SyncBase
{
    public UiLayerConfig()
    {
    }

    public UiLayerConfig(
        int InId, string? InName, string? InPath, int InLayer, bool InIsCloseMainUI, bool InIsShowShadow,
        bool InIsPlayAnim, int InOpenSound)
    {
        Id = InId;
        Name = InName;
        Path = InPath;
        Layer = InLayer;
        IsCloseMainUI = InIsCloseMainUI;
        IsShowShadow = InIsShowShadow;
        IsPlayAnim = InIsPlayAnim;
        openSound = InOpenSound;
    }

    /// <summary>Key.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>The screen's name.</summary>
    [Sync(1)]
    public string? Name { get; set; }

    /// <summary>Resources path of the screen's layout.</summary>
    [Sync(2)]
    public string? Path { get; set; }

    /// <summary>The layer the screen opens on.</summary>
    [Sync(3)]
    public int Layer { get; set; }

    /// <summary>Opening it hides the main bar.</summary>
    [Sync(4)]
    public bool IsCloseMainUI { get; set; }

    /// <summary>A dimming shadow is shown behind it.</summary>
    [Sync(5)]
    public bool IsShowShadow { get; set; }

    /// <summary>It opens and closes with an animation.</summary>
    [Sync(6)]
    public bool IsPlayAnim { get; set; }

    /// <summary>Which sound plays when it opens.</summary>
    [Sync(7)]
    public int openSound { get; set; }

    public override string ToString() => RowText.Of(this);
}
