namespace Quillby.Core;

/// <summary>
/// Where the board reaches the UI layer manager and the resource manager. Until those are built the
/// fallbacks do the work themselves: a real reference-counted input blocker, templates from the
/// host, the theme row of the player's chapter. Their owners set these when they start.
/// </summary>
public static class BoardHooks
{
    private static IBoardUi? ui;
    private static IBoardResources? resources;

    public static IBoardUi Ui
    {
        get => ui ??= new BoardUiFallback();
        set => ui = value;
    }

    public static IBoardResources Resources
    {
        get => resources ??= new BoardResourcesFallback();
        set => resources = value;
    }

    /// <summary>Back to fresh fallbacks (tests).</summary>
    public static void Reset()
    {
        ui = null;
        resources = null;
    }
}
