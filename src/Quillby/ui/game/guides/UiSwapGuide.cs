using System.Globalization;
using Quillby.Data;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.UIController;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>"SwapGuide", the first swap's note: how a swap works and what one costs; its button closes it.</summary>
public sealed class UiSwapGuide : UiBase, ISwapGuideUI, INodeLookups
{
    public const string SWAP_GUIDE_UI_S = "SwapGuide";
    public const string CLOSE_S = "Close";
    public const string TEXT_S = "Background/Text";

    public static IReadOnlyList<string> NodePaths { get; } = [CLOSE_S, TEXT_S];

    private ThemeText? text;

    public string Text => text?.GetComponent<Quillby.Engine.Text.Label>()?.Text ?? "";

    /// <summary>Shows the note of the text id with the swap's price in gold.</summary>
    public void Init(int InId)
    {
        var price = DataManager.Instance.SelectConfigById<PropConfig>(ConfigData.SWAP_ID, true)?.Price ?? 0;
        if (text == null) Log.Error("[Guide]    SwapGuide has no text at " + TEXT_S + ".");
        else text.UpdateText(InId, price.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnInitUI()
    {
        text = Node.Find(TEXT_S)?.GetComponent<ThemeText>();
        GuideScreens.Bind(Node, CLOSE_S, () => GuideScreens.Close(SWAP_GUIDE_UI_S));
    }

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }
}
