using System.Numerics;
using System.Text.RegularExpressions;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Layouts;

/// <summary>
/// The chapter backgrounds the game scene loads by name: "BgTemp/Bg/&lt;BgName&gt;" is the picture stretched
/// over the screen, "BgTemp/BgEffect/&lt;BgName&gt;" its floating decorations, both out of the bundle
/// "Bg/&lt;BgName&gt;.tessic3d". A missing bundle leaves a plain gradient and no decorations, with one log line.
/// </summary>
public static partial class BackgroundTemplates
{
    public const string BG_PREFIX_S = "BgTemp/Bg";
    public const string EFFECT_PREFIX_S = "BgTemp/BgEffect";
    public const string BG_SPRITE_S = "Bg";
    public const int EFFECT_COUNT_I = 3;

    public static readonly Color FallbackTop = Color.FromBytes(0x9A, 0xD4, 0xEC);
    public static readonly Color FallbackBottom = Color.FromBytes(0xFF, 0xF3, 0xD6);

    // where the decorations float: the margins above and below the board, in design units from the centre
    private static readonly Vector2[] Spots =
    [
        new(-270f, 540f), new(250f, 470f), new(30f, 585f),
        new(-250f, -470f), new(265f, -545f), new(-20f, -590f),
    ];


    public static void Register(TemplateRegistry InTemplates)
    {
        ArgumentNullException.ThrowIfNull(InTemplates);
        InTemplates.RegisterFamily(BG_PREFIX_S, name => IsBgName(name) ? () => BuildBackground(name) : null);
        InTemplates.RegisterFamily(EFFECT_PREFIX_S, name => IsBgName(name) ? () => BuildEffect(name) : null);
    }

    /// <summary>The bundle file of a background, relative to the streaming assets.</summary>
    public static string BundlePath(string InBgName) => "Bg/" + InBgName + ".tessic3d";

    public static string EffectSpriteName(int InIndex) => "Effect" + InIndex;

    /// <summary>The name goes into a file path, so it is a plain name or nothing.</summary>
    public static bool IsBgName(string InName) => PlainName().IsMatch(InName);

    public static Node BuildBackground(string InBgName)
    {
        var root = new Node("Bg_" + InBgName);
        root.StretchToParent();
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        var bundle = Bundle(InBgName);
        if (bundle != null) root.AddComponent<BundleHold>().Bundle = bundle;
        var sprite = bundle == null ? null : Sprite(bundle, InBgName, BG_SPRITE_S);
        if (sprite != null)
        {
            // the biggest picture of the scene, drawn at once: decoded on a worker meanwhile
            sprite.Texture.DecodeAhead();
            image.Sprite = sprite;
            image.Type = ImageType.Simple;
        }
        else
        {
            root.AddComponent<VerticalGradient>().SetColors(FallbackTop, FallbackBottom);
        }
        return root;
    }

    public static Node BuildEffect(string InBgName)
    {
        var root = new Node("BgEffect_" + InBgName);
        root.StretchToParent();
        var bundle = Bundle(InBgName);
        if (bundle == null) return root;
        root.AddComponent<BundleHold>().Bundle = bundle;
        for (var i = 0; i < Spots.Length; i++)
        {
            var sprite = Sprite(bundle, InBgName, EffectSpriteName(i % EFFECT_COUNT_I));
            if (sprite == null) continue;
            var node = new Node(EffectSpriteName(i % EFFECT_COUNT_I)) { SizeDelta = sprite.NativeSize };
            node.SetParent(root);
            node.LocalPosition = new Vector3(Spots[i], 0f);
            var image = node.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Color = new Color(1f, 1f, 1f, 0.85f);
            node.AddComponent<FloatingDecoration>().Phase = i;
        }
        return root;
    }

    /// <summary>The chapter background's picture (the chapter map shows it), or null (told once) without its bundle.</summary>
    public static Sprite? BackgroundSprite(string InBgName)
    {
        var bundle = IsBgName(InBgName) ? Bundle(InBgName) : null;
        return bundle == null ? null : Sprite(bundle, InBgName, BG_SPRITE_S);
    }

    // a chapter without its bundle is told once, not once per layer and decoration
    private static AssetBundle? Bundle(string InBgName)
    {
        if (!App.IsAttached) return null;
        var file = Path.Combine(App.Paths.StreamingAssetsPath, BundlePath(InBgName));
        var bundle = File.Exists(file) ? App.Host.Resources.Bundles.Load(file) : null;
        if (bundle == null) ReportMissing(InBgName, "No background bundle " + BundlePath(InBgName) + "; the chapter shows a plain gradient.");
        return bundle;
    }

    private static Sprite? Sprite(AssetBundle InBundle, string InBgName, string InSpriteName)
    {
        var sprite = InBundle.LoadAsset<Sprite>(InSpriteName);
        if (sprite == null) ReportMissing(InBgName + "/" + InSpriteName, "No sprite " + InSpriteName + " in " + BundlePath(InBgName) + "; it is left out.");
        return sprite;
    }

    private static void ReportMissing(string InKey, string InMessage)
    {
        if (!LogOnce.Current.First("Background", InKey)) return;
        Log.Warning("[Background]    " + InMessage);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlainName();
}
