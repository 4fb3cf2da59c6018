using Framework.Timer;

namespace Quillby.UIController;

public sealed partial class UiController
{
    // screens whose animated close is running; a second close of one of them does nothing
    private readonly HashSet<UiPoolItem> closingUI = [];

    /// <summary>
    /// Closes the screen if it is the one shown on its layer. Kept pooled with <paramref name="InCyclic"/>,
    /// otherwise destroyed and forgotten, so the next opening builds and initialises it again.
    /// </summary>
    public void CloseUI(string InUiName, bool InCyclic)
    {
        if (!uiPool.TryGetValue(InUiName, out var item)) return;
        int layer = item.UiLayerCfg.Layer;
        if (openingUI[layer] != item || closingUI.Contains(item)) return;
        if (!item.UiLayerCfg.IsPlayAnim)
        {
            FinishCloseUI(item, InCyclic, false);
            return;
        }
        SetTransparentShadowActive(true);
        closingUI.Add(item);
        isUiAnimPlaying = true;
        item.Anim?.SetBool(ANIM_ON_S, false);
        new TimerTrigger(UI_ANIM_TIME_F, () =>
        {
            closingUI.Remove(item);
            isUiAnimPlaying = closingUI.Count > 0;
            FinishCloseUI(item, InCyclic, true);
            SetTransparentShadowActive(false);
        }).Run();
    }

    /// <summary>Closes, kept pooled, the screens shown on layer 0, then 1, then 2.</summary>
    public void CloseAllUI()
    {
        for (int i = 0; i < LAYER_COUNT_I; i++)
        {
            var shown = openingUI[i];
            if (shown != null) CloseUI(shown.UiName, true);
        }
    }

    private void FinishCloseUI(UiPoolItem InItem, bool InCyclic, bool InAnimated)
    {
        int layer = InItem.UiLayerCfg.Layer;
        // already taken off by a newer opening on the same layer
        if (openingUI[layer] != InItem) return;
        var cfg = InItem.UiLayerCfg;
        var screenRoot = InItem.UiTrans!;
        UGUIUtility.SetCusParent(screenRoot, uiPoolRoot[layer], false, false, InAnimated);
        if (!InCyclic)
        {
            screenRoot.Destroy();
            uiPool.Remove(InItem.UiName);
        }
        openingUI[layer] = null;
        if (cfg.IsShowShadow) SetLayoutShadowActive(false, layer);
        if (cfg.IsCloseMainUI) SetMainUiActive(true);
        RefreshLayerCanvas(layer);
        InItem.BaseController!.CloseUI();
        UiClosedTrigger(InItem.UiName, InItem.BaseController);
        if (Array.TrueForAll(openingUI, ui => ui == null)) AllUiClosedTrigger();
    }
}
