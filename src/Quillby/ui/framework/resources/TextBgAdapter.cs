/*
 * Sizes a node to fit its label and switches between two child backgrounds, one for showing at
 * once and one for fading in. SetString measures and resizes without changing visibility; Show,
 * Hide and DoFadeShow then decide what is seen. The public members bind the node's parts first, so
 * they also work before Awake has run. The three visibility methods share one fade tween and stop
 * it before changing anything.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;

namespace Quillby.ResourcesAPI;

/// <summary>A label whose background grows with its text; it can appear at once or fade in.</summary>
public sealed class TextBgAdapter : Component, Quillby.UI.INodeLookups
{
    public const string NORMAL_BG_S = "NormalBG";
    public const string ANIM_BG_S = "AnimBG";

    public static IReadOnlyList<string> NodePaths { get; } = [NORMAL_BG_S, ANIM_BG_S];

    public const float FADE_SHOW_TIME = 1.0f;

    private const int PADDING_I = 20;
    private const float HEIGHT_F = 40f;

    private Node? trans;
    private CanvasGroup? canvasGroup;
    private Node? normalBG;
    private Node? animBG;
    private Label? text;
    private Tween? fade;

    public Label? Text
    {
        get
        {
            Bind();
            return text;
        }
    }

    /// <summary>Sets the text (and the font size when above 0) and sizes the element to fit; returns the new width.</summary>
    public int SetString(string InStr, int InFontSize)
    {
        // Without a label the result is 0 and the node keeps its size.
        Bind();
        if (text == null) return 0;
        text.Text = InStr;
        if (InFontSize > 0) text.FontSize = InFontSize;
        // Measured after the text and font size are set, since both affect the width. The cast
        // drops the fraction: a preferred width of 83.7 gives 83 + 20 = 103.
        int width = (int)text.PreferredWidth + PADDING_I;
        trans!.SizeDelta = new Vector2(width, HEIGHT_F);
        return width;
    }

    public void Show()
    {
        Bind();
        StopFade();
        trans!.SetActive(true);
        // A fade stopped midway can leave the group partly transparent.
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        normalBG?.SetActive(true);
        animBG?.SetActive(false);
    }

    public void Hide()
    {
        Bind();
        StopFade();
        trans!.SetActive(false);
    }

    public void DoFadeShow()
    {
        Bind();
        StopFade();
        trans!.SetActive(true);
        normalBG?.SetActive(false);
        animBG?.SetActive(true);
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0f;
        fade = canvasGroup.FadeTo(1f, FADE_SHOW_TIME);
    }

    protected override void Awake() => Bind();

    private void Bind()
    {
        // A set trans marks the lookups as done, so a child missing at the first call stays null
        // and is not searched for again.
        if (trans != null) return;
        trans = Node;
        canvasGroup = Node.GetOrAddComponent<CanvasGroup>();
        normalBG = Node.Find(NORMAL_BG_S);
        animBG = Node.Find(ANIM_BG_S);
        text = Node.GetComponentInChildren<Label>(includeInactive: true);
    }

    // a fade left running would undo a later Show or Hide
    private void StopFade()
    {
        if (fade is { IsActive: true }) fade.Kill();
        fade = null;
    }
}
