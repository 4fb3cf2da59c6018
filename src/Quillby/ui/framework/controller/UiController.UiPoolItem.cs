using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.ResourcesAPI;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UIController;

public sealed partial class UiController
{
    /// <summary>One created screen: its name, its row of the UI layer table, its root and its controller.</summary>
    public sealed class UiPoolItem
    {
        public string UiName;
        public Node? UiGameObj;
        public UiLayerConfig UiLayerCfg;
        public Node? UiTrans;
        public UiBase? BaseController;
        public AnimationController? Anim;

        /// <summary>Builds the screen's layout under <paramref name="InTrans"/>; on failure <see cref="UiGameObj"/> stays null (logged).</summary>
        public UiPoolItem(string InUiName, UiLayerConfig InUiLayerCfg, Node InTrans, int InLayer)
        {
            UiName = InUiName;
            UiLayerCfg = InUiLayerCfg;
            // no render layers here: the layer's canvas decides where the screen is drawn
            _ = InLayer;
            var copy = string.IsNullOrEmpty(InUiLayerCfg.Path) ? null : ResourcesManager.Instance.LoadPrefab(InUiLayerCfg.Path, InTrans, false);
            if (copy == null)
            {
                Log.Error("Cannot load prefabs named " + InUiLayerCfg.Name + " under directory " + InUiLayerCfg.Path);
                return;
            }
            var controller = copy.GetComponent<UiBase>();
            if (controller == null)
            {
                // a layout without its screen class cannot be driven; do not keep half a screen
                Log.Error("The layout " + InUiLayerCfg.Path + " of screen " + InUiName + " carries no UiBase component.");
                copy.DestroyImmediate();
                return;
            }
            UiGameObj = copy;
            UiTrans = copy;
            BaseController = controller;
            UGUIUtility.SetCusParent(copy, InTrans, false, false, false);
            Anim = copy.Find("Panel")?.GetComponent<AnimationController>();
        }

        public bool IsCreated => UiGameObj != null && BaseController != null;
    }
}
