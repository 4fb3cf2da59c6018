using System.Numerics;
using ThirdParty.Debug;

namespace Quillby.UIController;

public sealed partial class UiController
{
    // gold and prop flights now on the top layer; it stays drawn while any is in the air
    private int flightCount;

    /// <summary>Takes (true) or gives back (false) one reference of the full-screen input blocker.</summary>
    public void SetTransparentShadowActive(bool InActive)
    {
        if (!InActive && transparentShadowTime == 0)
        {
            // a give-back without a take would leave the blocker up at the next take
            Log.Warning(TAG_S, "The input blocker was lowered more often than raised; the call is ignored.");
            return;
        }
        transparentShadowTime += InActive ? 1 : -1;
        bool on = transparentShadowTime != 0;
        if (on == transparentShadowState) return;
        transparentShadowState = on;
        if (uiShadowCanvas != null) uiShadowCanvas.Enabled = on;
    }

    /// <summary>Takes or gives back one reference of a layer's dimming shadow.</summary>
    private void SetLayoutShadowActive(bool InActive, int InLayer)
    {
        if (!InActive && shadowTime[InLayer] == 0)
        {
            Log.Warning(TAG_S, "The shadow of layer " + InLayer + " was hidden more often than shown; the call is ignored.");
            return;
        }
        shadowTime[InLayer] += InActive ? 1 : -1;
        var shadow = shadowRectTrans[InLayer];
        if (shadowTime[InLayer] != 0 && !shadowState[InLayer])
        {
            if (shadow != null)
            {
                UGUIUtility.SetCusParent(shadow, uiRoot[InLayer], false, false, false);
                // behind every screen of the layer, whenever it is shown
                shadow.SetAsFirstSibling();
                shadow.AnchorMin = Vector2.Zero;
                shadow.AnchorMax = Vector2.One;
                shadow.SizeDelta = Vector2.Zero;
                shadow.AnchoredPosition = Vector2.Zero;
            }
            shadowState[InLayer] = true;
            RefreshLayerCanvas(InLayer);
        }
        else if (shadowTime[InLayer] == 0 && shadowState[InLayer])
        {
            if (shadow != null) UGUIUtility.SetCusParent(shadow, uiPoolRoot[InLayer], false, false, false);
            shadowState[InLayer] = false;
            RefreshLayerCanvas(InLayer);
        }
    }

    /// <summary>A layer is drawn while it shows a screen, its shadow, or (the top layer) a flight.</summary>
    private void RefreshLayerCanvas(int InLayer)
    {
        var canvas = uiCanvas[InLayer];
        if (canvas == null) return;
        canvas.Enabled = openingUI[InLayer] != null || shadowState[InLayer] || (InLayer == TOP_LAYER_I && flightCount > 0);
    }

    private void BeginFlight()
    {
        flightCount++;
        RefreshLayerCanvas(TOP_LAYER_I);
    }

    private void EndFlight()
    {
        if (flightCount > 0) flightCount--;
        RefreshLayerCanvas(TOP_LAYER_I);
    }
}
