using Quillby.Runtime;

namespace Quillby.Core;

/// <summary>
/// Where the board reaches the UI layer manager and the resource manager. The game flow connects both
/// at start-up (the resources with the managers, the UI with the UI root); a board used before that is
/// a wiring fault, told at once rather than played on with a stand-in. Kept on the run's context.
/// </summary>
public static class BoardHooks
{
    private static Links Current => App.Context.Part<Links>();

    public static IBoardUi Ui
    {
        get => Current.Ui ?? throw new InvalidOperationException("The board is not connected to the UI layer manager; the UI root connects it when it is built.");
        set => Current.Ui = value;
    }

    public static IBoardResources Resources
    {
        get => Current.Resources ?? throw new InvalidOperationException("The board is not connected to the resource manager; the game's start-up connects it.");
        set => Current.Resources = value;
    }

    public static bool IsUiConnected => Current.Ui != null;

    public static bool IsResourcesConnected => Current.Resources != null;

    private sealed class Links
    {
        public IBoardUi? Ui;
        public IBoardResources? Resources;
    }
}
