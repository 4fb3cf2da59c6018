namespace Quillby.Core;

/// <summary>
/// Where the board reaches the UI layer manager and the resource manager. The game flow connects both
/// at start-up (the resources with the managers, the UI with the UI root); a board used before that is
/// a wiring fault, told at once rather than played on with a stand-in.
/// </summary>
public static class BoardHooks
{
    private static IBoardUi? ui;
    private static IBoardResources? resources;

    public static IBoardUi Ui
    {
        get => ui ?? throw new InvalidOperationException("The board is not connected to the UI layer manager; the UI root connects it when it is built.");
        set => ui = value;
    }

    public static IBoardResources Resources
    {
        get => resources ?? throw new InvalidOperationException("The board is not connected to the resource manager; the game's start-up connects it.");
        set => resources = value;
    }

    public static bool IsUiConnected => ui != null;

    public static bool IsResourcesConnected => resources != null;

    /// <summary>Disconnects both (tests).</summary>
    public static void Reset()
    {
        ui = null;
        resources = null;
    }
}
