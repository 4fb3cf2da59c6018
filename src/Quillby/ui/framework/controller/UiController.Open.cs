using Framework.Audio;
using Framework.Timer;
using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UIController;

public sealed partial class UiController
{
    /// <summary>
    /// Opens the screen on its layer: at once when the layer is free, 0.5 s later when another screen
    /// must be closed first. Touches are swallowed until it has finished opening. Null (logged) when the
    /// screen has no row in the UI layer table or its layout cannot be built.
    /// </summary>
    public UiBase? OpenUI(string InUiName)
    {
        SetTransparentShadowActive(true);
        if (!uiPool.TryGetValue(InUiName, out var item))
        {
            var cfg = FindLayerConfig(InUiName);
            if (cfg == null)
            {
                SetTransparentShadowActive(false);
                return null;
            }
            item = new UiPoolItem(InUiName, cfg, uiPoolRoot[cfg.Layer]!, uiLayer[cfg.Layer]);
            if (!item.IsCreated)
            {
                SetTransparentShadowActive(false);
                return null;
            }
            item.BaseController!.InitUI();
            uiPool[InUiName] = item;
        }
        int layer = item.UiLayerCfg.Layer;
        var busy = openingUI[layer];
        if (busy != null)
        {
            if (!closingUI.Contains(busy)) CloseUI(busy.UiName, true);
            new TimerTrigger(UI_ANIM_TIME_F, () => ShowUI(item), this).Run();
        }
        else
        {
            ShowUI(item);
        }
        return item.BaseController;
    }

    // The row must name a layer the root has; anything else is a content fault, reported like a missing row.
    private UiLayerConfig? FindLayerConfig(string InUiName)
    {
        var data = DataManager.Instance;
        var cfg = data.IsStarted ? data.ConfigSQLite3Operate.SelectTByKeyValue<UiLayerConfig>(nameof(UiLayerConfig.Name), InUiName) : null;
        if (cfg == null)
        {
            Log.Error("Not find ui layer config named " + InUiName);
            return null;
        }
        if (cfg.Layer < 0 || cfg.Layer >= LAYER_COUNT_I || uiPoolRoot[cfg.Layer] == null || uiRoot[cfg.Layer] == null)
        {
            Log.Error("The ui layer config named " + InUiName + " names layer " + cfg.Layer + ", which the UI root does not have.");
            return null;
        }
        return cfg;
    }

    private void ShowUI(UiPoolItem InItem)
    {
        int layer = InItem.UiLayerCfg.Layer;
        // closed for good while it waited, or already shown by a second opening in the meantime
        if (!uiPool.TryGetValue(InItem.UiName, out var current) || current != InItem || openingUI[layer] == InItem)
        {
            SetTransparentShadowActive(false);
            return;
        }
        // a layer never shows two screens, even when a third opening came in during the wait
        var busy = openingUI[layer];
        if (busy != null) FinishCloseUI(busy, true, false);

        var cfg = InItem.UiLayerCfg;
        var screen = InItem.BaseController!;
        if (cfg.IsCloseMainUI) SetMainUiActive(false);
        if (cfg.IsShowShadow) SetLayoutShadowActive(true, layer);
        screen.WillOpenUI();
        openingUI[layer] = InItem;
        RefreshLayerCanvas(layer);
        UGUIUtility.SetCusParent(InItem.UiTrans!, uiRoot[layer], false, false, cfg.IsPlayAnim);
        screen.AdaptUI();
        if (cfg.IsPlayAnim)
        {
            InItem.Anim?.SetBool(ANIM_ON_S, true);
            new TimerTrigger(UI_ANIM_TIME_F, () => FinishOpenUI(InItem), this).Run();
        }
        else
        {
            FinishOpenUI(InItem);
        }
        PlayOpenSound(cfg.openSound);
    }

    private void FinishOpenUI(UiPoolItem InItem)
    {
        // taken off again while it animated: it is closed, so it does not report itself opened
        if (openingUI[InItem.UiLayerCfg.Layer] == InItem)
        {
            InItem.BaseController!.OpenUI();
            UiOpenedTrigger(InItem.UiName, InItem.BaseController);
        }
        SetTransparentShadowActive(false);
    }

    private static void PlayOpenSound(int InOpenSound)
    {
        if (InOpenSound == 1) AudioManager.Instance.PlaySound(AudioName.open_ui1);
        else if (InOpenSound == 2) AudioManager.Instance.PlaySound(AudioName.open_ui2);
    }
}
