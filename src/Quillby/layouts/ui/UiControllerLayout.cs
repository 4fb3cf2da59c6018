using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Kit;
using Quillby.Runtime;
using Quillby.UIController;

namespace Quillby.Layouts;

/// <summary>
/// The persistent UI root: three screen layers (each with a hidden "PoolRoot" holding its dimming
/// "Shadow"), the main bar "MainUI" and the touch-swallowing "ShadowLayer", carrying the UI layer
/// manager. Drawn above every scene: layers in order, the main bar over them, the blocker over all.
/// </summary>
public static class UiControllerLayout
{
    public const string PATH_S = "UI/UiController/UiController";

    public const int ROOT_SORTING_ORDER_I = 1000;
    public const int LAYER_SORTING_STEP_I = 10;
    public const int MAIN_UI_SORTING_ORDER_I = 1040;
    public const int SHADOW_LAYER_SORTING_ORDER_I = 30000;

    /// <summary>The sprites every theme shares: the coin and the bar's icons come from here.</summary>
    public const string COMMON_BUNDLE_S = "UI/Common.tessic3d";

    /// <summary>The main bar's own template (with its component), taken when registered; otherwise a plain bar of the same nodes.</summary>
    public const string MAIN_BAR_PATH_S = "UI/Prefabs/MainUI";

    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.7f);
    public static readonly Color BarButtonColor = Color.FromBytes(0x2E, 0x86, 0xAB);
    public static readonly Color GoldColor = Color.FromBytes(0xF2, 0xC1, 0x2E);

    public static void Register(TemplateRegistry InRegistry)
    {
        ArgumentNullException.ThrowIfNull(InRegistry);
        InRegistry.Register(PATH_S, Build);
    }

    public static Node Build()
    {
        var root = new Node("UiController");
        root.AddComponent<Canvas>().SortingOrder = ROOT_SORTING_ORDER_I;
        root.AddComponent<CanvasScaler>();
        root.SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
        for (int i = 0; i < UiController.LAYER_COUNT_I; i++) BuildLayer(root, UiController.LayerNames[i], ROOT_SORTING_ORDER_I + LAYER_SORTING_STEP_I * (i + 1));
        BuildMainUi(root);
        BuildShadowLayer(root);
        // last, so that the manager finds every node when it wakes
        root.AddComponent<UiController>();
        return root;
    }

    private static void BuildLayer(Node InRoot, string InName, int InOrder)
    {
        var layer = Stretched(InRoot, InName);
        var canvas = OwnCanvas(layer, InOrder);
        canvas.Enabled = false;
        var pool = Stretched(layer, UiController.POOL_ROOT_S);
        // a switched-off canvas: what waits here is neither drawn nor touched
        pool.AddComponent<Canvas>().Enabled = false;
        var shadow = Stretched(pool, UiController.SHADOW_S);
        var image = shadow.AddComponent<Image>();
        image.Color = ShadowColor;
        image.RaycastTarget = true;
    }

    // the nodes the main bar looks up: "Setting", "Gold" with "Text" and "GoldIcon", "Back"
    private static void BuildMainUi(Node InRoot)
    {
        var template = App.IsAttached ? App.Host.Templates.Load(MAIN_BAR_PATH_S) : null;
        if (template != null)
        {
            var bar = template.Build();
            bar.Name = UiController.MAIN_UI_S;
            bar.SetParent(InRoot);
            bar.StretchToParent();
            var barCanvas = bar.GetComponent<Canvas>() ?? bar.AddComponent<Canvas>();
            barCanvas.OverrideSorting = true;
            barCanvas.SortingOrder = MAIN_UI_SORTING_ORDER_I;
            return;
        }
        var main = Stretched(InRoot, UiController.MAIN_UI_S);
        OwnCanvas(main, MAIN_UI_SORTING_ORDER_I);
        var common = CommonBundle();

        var gold = TopButton(main, "Gold", new Vector2(0f, 1f), new Vector2(230f, -60f), new Vector2(220f, 64f), BarButtonColor);
        var icon = Child(gold, "GoldIcon", new Vector2(-80f, 0f), new Vector2(56f, 56f));
        WithSprite(icon.AddComponent<Image>(), common, "Coin", GoldColor);
        var text = Child(gold, "Text", new Vector2(24f, 0f), new Vector2(140f, 56f));
        var label = text.AddComponent<Label>();
        label.Text = "0";
        label.FontSize = 36;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;

        var setting = TopButton(main, "Setting", new Vector2(1f, 1f), new Vector2(-70f, -60f), new Vector2(80f, 80f), BarButtonColor);
        Glyph(setting, common, "IconSetting");
        var back = TopButton(main, "Back", new Vector2(0f, 1f), new Vector2(70f, -60f), new Vector2(80f, 80f), BarButtonColor);
        Glyph(back, common, "IconBack");
        // the main bar shows it in the map scene only
        back.SetActive(false);
    }

    // without the shared art the bar still works, in plain colours
    private static AssetBundle? CommonBundle() => App.IsAttached ? App.Host.Resources.Bundles.Load(COMMON_BUNDLE_S) : null;

    private static void WithSprite(Image InImage, AssetBundle? InBundle, string InSprite, Color InFallback)
    {
        var sprite = InBundle?.LoadSprite(InSprite);
        if (sprite != null) InImage.Sprite = sprite;
        else InImage.Color = InFallback;
    }

    private static void Glyph(Node InButton, AssetBundle? InBundle, string InSprite)
    {
        var sprite = InBundle?.LoadSprite(InSprite);
        if (sprite == null) return;
        var glyph = Child(InButton, "Icon", Vector2.Zero, new Vector2(56f, 56f));
        var image = glyph.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    private static void BuildShadowLayer(Node InRoot)
    {
        var layer = Stretched(InRoot, UiController.SHADOW_LAYER_S);
        OwnCanvas(layer, SHADOW_LAYER_SORTING_ORDER_I).Enabled = false;
        var blocker = Stretched(layer, "TransparentShadow");
        var image = blocker.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
    }

    private static Canvas OwnCanvas(Node InNode, int InOrder)
    {
        var canvas = InNode.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = InOrder;
        return canvas;
    }

    private static Node TopButton(Node InParent, string InName, Vector2 InAnchor, Vector2 InPos, Vector2 InSize, Color InColor)
    {
        var node = new Node(InName);
        node.SetParent(InParent);
        node.SetRect(InAnchor, InAnchor, new Vector2(0.5f, 0.5f), InSize, InPos);
        node.AddComponent<Image>().Color = InColor;
        LayoutKit.Button(node);
        return node;
    }

    private static Node Child(Node InParent, string InName, Vector2 InPos, Vector2 InSize)
    {
        var node = new Node(InName);
        node.SetParent(InParent);
        node.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), InSize, InPos);
        return node;
    }

    private static Node Stretched(Node InParent, string InName) => LayoutKit.Stretched(InParent, InName);
}
