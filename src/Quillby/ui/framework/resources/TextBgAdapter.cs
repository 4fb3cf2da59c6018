using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;

namespace Quillby.ResourcesAPI;

/// <summary>A label on a background that grows with its text; it can appear plainly or fade in highlighted.</summary>
public sealed class TextBgAdapter : Component
{
    public const float FADE_SHOW_TIME = 1.0f;
    public const string NORMAL_BG_S = "NormalBG";
    public const string ANIM_BG_S = "AnimBG";

    private const float HEIGHT_F = 40f;
    private const int PADDING_I = 20;

    private Node? trans;
    private CanvasGroup? canvasGroup;
    private Node? normalBG;
    private Node? animBG;
    private Label? text;

    public Label? Text
    {
        get
        {
            Bind();
            return text;
        }
    }

    /// <summary>Sets the text (and the font size when above 0) and sizes the element to it; returns the new width.</summary>
    public int SetString(string InStr, int InFontSize)
    {
        Bind();
        if (text == null) return 0;
        text.Text = InStr;
        if (InFontSize > 0) text.FontSize = InFontSize;
        var width = (int)text.PreferredWidth + PADDING_I;
        trans!.SizeDelta = new Vector2(width, HEIGHT_F);
        return width;
    }

    public void Show()
    {
        Bind();
        trans!.SetActive(true);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        normalBG?.SetActive(true);
        animBG?.SetActive(false);
    }

    public void Hide()
    {
        Bind();
        trans!.SetActive(false);
    }

    /// <summary>Appears highlighted, fading in over a second.</summary>
    public void DoFadeShow()
    {
        Bind();
        trans!.SetActive(true);
        normalBG?.SetActive(false);
        animBG?.SetActive(true);
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, FADE_SHOW_TIME);
    }

    protected override void Awake() => Bind();

    // callers may use it before its first frame (a copy made and filled at once)
    private void Bind()
    {
        if (trans != null) return;
        trans = Node;
        canvasGroup = trans.GetComponent<CanvasGroup>();
        normalBG = trans.Find(NORMAL_BG_S);
        animBG = trans.Find(ANIM_BG_S);
        text = trans.GetComponentInChildren<Label>(true);
    }
}
