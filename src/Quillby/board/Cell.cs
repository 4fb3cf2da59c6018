/*
 * Shows one letter of the board and turns the board's orders into colours, animation flags and
 * tweens. Init must come first: it stores the controller, takes the letter and slot from the
 * element data, finds the child components and registers the tile for themes. From then on the
 * theme registry calls UpdateTheme, while SetHoverState and SetPromptActive switch the highlight.
 * Both highlights share one letter-colour rule and one animation flag. Touches go straight to the
 * controller, and enabling or disabling the tile joins or leaves the theme registry.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Input;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using Quillby.ResourcesAPI;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Core;

/// <summary>
/// One letter tile of the board. Its slot (<see cref="PosX"/>, <see cref="PosY"/>) always equals where the
/// board keeps it. Pointer events on the tile are handed to its board.
/// </summary>
public sealed class Cell : Component, ITheme, IPointerDownHandler, IPointerEnterHandler, IPointerClickHandler
{
    /// <summary>
    /// Paths of child nodes inside the cell prefab, looked up in Init; they must match the prefab's
    /// node names.
    /// </summary>
    public const string ROOT_S = "Root";
    public const string CHARACTER_S = "Root/Character";
    public const string HOVER_S = "Root/Hover";
    /// <summary>
    /// Parameter names of the animation controller: the shakes are one-shot triggers, while Ease
    /// and Hover are flags that stay as set.
    /// </summary>
    public const string TRIGGER_SHAKE_S = "Shake";
    public const string TRIGGER_SHAKE2_S = "Shake2";
    public const string TRIGGER_SHAKE3_S = "Shake3";
    public const string BOOL_EASE_S = "Ease";
    public const string BOOL_HOVER_S = "Hover";
    public const string CELL_BG_SPRITE_S = "CellBg";
    public const string CELL_HOVER_SPRITE_S = "CellHover";
    internal const string PROMPT_EFFECT_S = "Effect/SelectWord";

    private const float MOVE_TIME_F = 0.2f;

    public int PosX;
    public int PosY;

    private Label? charText;
    /// <summary>
    /// Both colours are defaults: Init replaces the normal one with the label's own, and a theme
    /// may then replace either.
    /// </summary>
    private Color selectCharColor = Color.White;
    private Color charColor = Color.Black;
    private Image? cellImg;
    private Image? cellHoverImg;
    private GameController? controller;
    private AnimationController? anim;
    /// <summary>
    /// The live effect node doubles as the hint state, since IsPromptActive asks only whether it is
    /// alive.
    /// </summary>
    private Node? promptEffect;
    /// <summary>
    /// Guards against registering twice or unregistering without having registered.
    /// </summary>
    private bool themeRegistered;
    /// <summary>
    /// Set once Init has found the components. It keeps an enable that comes before Init from
    /// registering a tile with nothing to colour.
    /// </summary>
    private bool themeBound;
    private bool isHover;

    public Node RectTrans => Node;

    /// <summary>Whether the tile is lit as part of the trace in hand.</summary>
    internal bool IsHover => isHover;

    public char Character { get; private set; }

    public uint Key { get; set; }

    /// <summary>Whether the hint highlight is on.</summary>
    public bool IsPromptActive => Node.IsAlive(promptEffect);

    /// <summary>The letter colour now shown.</summary>
    public Color CharColor => charText?.Color ?? charColor;

    internal AnimationController? Anim => anim;

    public void Init(GameController InController, ElementData InEleData)
    {
        ArgumentNullException.ThrowIfNull(InEleData);
        controller = InController;
        PosX = InEleData.X;
        PosY = InEleData.Y;
        Character = InEleData.Letter;
        var root = Node.Find(ROOT_S);
        charText = Node.Find(CHARACTER_S)?.GetComponent<Label>();
        if (charText != null)
        {
            charText.Text = Character.ToString();
            // Keeps the prefab's letter colour as the fallback for when no theme is loaded or its
            // colour text does not parse.
            charColor = charText.Color;
        }
        cellImg = root?.GetComponent<Image>();
        cellHoverImg = Node.Find(HOVER_S)?.GetComponent<Image>();
        anim = root?.GetComponent<AnimationController>();
        // Logs and carries on; later uses check for null, so an incomplete prefab gives a tile
        // with parts missing and not an exception. A missing hover image is not reported.
        if (charText == null || cellImg == null || anim == null) Log.Error("Game/Prefabs/Cell lacks Root, Root/Character or the animation controller on Root.");
        // Comes after the lookups because registering applies the current theme at once, to the
        // components found above.
        themeBound = true;
        RegisterTheme();
    }

    public void UpdateTheme(ThemeConfig? InTheme)
    {
        // With no theme loaded, the tile keeps the look it has.
        if (InTheme == null) return;
        var resources = BoardHooks.Resources;
        ParseColor(InTheme.CharColor, ref charColor);
        ParseColor(InTheme.SelectCellBg, ref selectCharColor);
        // Applies the new colours through the shared rule, so a tile that is lit during a theme
        // change stays in the selected colour.
        ShowLetterColor();
        if (cellImg != null) cellImg.Sprite = resources.GetThemeSprite(CELL_BG_SPRITE_S);
        if (cellHoverImg != null) cellHoverImg.Sprite = resources.GetThemeSprite(CELL_HOVER_SPRITE_S);
    }

    public void SetHoverState(bool InIsHover)
    {
        // Must be set before ShowLetterColor, which reads it.
        isHover = InIsHover;
        ShowLetterColor();
        PlayAnim(InIsHover ? CellAnim.Hover : CellAnim.Normal);
    }

    // a hinted tile shows the lifted face too, and letters on the lifted face take the selected colour
    private void ShowLetterColor()
    {
        if (charText != null) charText.Color = isHover || IsPromptActive ? selectCharColor : charColor;
    }

    /// <summary>
    /// Turns the hint highlight on or off. Repeating a call is harmless: a living effect is reused,
    /// and removing an absent one does nothing.
    /// </summary>
    public void SetPromptActive(bool InActive)
    {
        if (InActive)
        {
            if (!Node.IsAlive(promptEffect))
            {
                // The effect may fail to load and stay null. The tile then still plays the hover
                // animation, but IsPromptActive is false and the letter colour follows the hover
                // state alone.
                promptEffect = BoardHooks.Resources.LoadPrefab(PROMPT_EFFECT_S, Node, true);
                if (promptEffect != null) promptEffect.LocalPosition = Vector3.Zero;
            }
            ShowLetterColor();
            PlayAnim(CellAnim.Hover);
            return;
        }
        // The effect has to go before the colour is chosen, because ShowLetterColor picks the
        // selected colour while it is alive.
        DestroyPromptEffect();
        ShowLetterColor();
        PlayAnim(CellAnim.Normal);
    }

    /// <summary>
    /// Maps each animation to a controller parameter. Only Erase does more: it also removes the
    /// hint effect and stops the tile from taking touches, and nothing in this class undoes that.
    /// </summary>
    public void PlayAnim(CellAnim InAnim)
    {
        switch (InAnim)
        {
            case CellAnim.ShakeHorizontal:
                anim?.SetTrigger(TRIGGER_SHAKE_S);
                break;
            case CellAnim.ShakeVertical:
                anim?.SetTrigger(TRIGGER_SHAKE2_S);
                break;
            case CellAnim.ShakeExtraWord:
                anim?.SetTrigger(TRIGGER_SHAKE3_S);
                break;
            case CellAnim.Erase:
                DestroyPromptEffect();
                // an erased tile lingers while it shrinks away; it must not take touches meanwhile
                if (cellImg != null) cellImg.RaycastTarget = false;
                // No case clears this flag, so an erased tile cannot be brought back through
                // PlayAnim.
                anim?.SetBool(BOOL_EASE_S, true);
                break;
            case CellAnim.Hover:
                anim?.SetBool(BOOL_HOVER_S, true);
                break;
            case CellAnim.Normal:
                anim?.SetBool(BOOL_HOVER_S, false);
                break;
        }
    }

    /// <summary>
    /// Shifts only the node, down being negative y. PosX and PosY stay as they are, so whoever
    /// starts a move must update the slot as well; the same holds for MoveLeft and MoveRight.
    /// </summary>
    public Tween MoveDown(float InDistance) => Node.MoveLocalBy(new Vector3(0f, -InDistance, 0f), MOVE_TIME_F);

    public Tween MoveLeft(float InDistance) => Node.MoveLocalBy(new Vector3(-InDistance, 0f, 0f), MOVE_TIME_F);

    public Tween MoveRight(float InDistance) => Node.MoveLocalBy(new Vector3(InDistance, 0f, 0f), MOVE_TIME_F);

    /// <summary>Same slot and same letter.</summary>
    public bool Equals(Cell? InOther) => InOther != null && PosX == InOther.PosX && PosY == InOther.PosY && Character == InOther.Character;

    /// <summary>
    /// The pointer id goes along so that the controller can tell one finger from another. Before
    /// Init there is no controller, and this and the other pointer events are dropped.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => controller?.OnCellPointerDown(this, eventData.PointerId);

    public void OnPointerEnter(PointerEventData eventData) => controller?.OnCellPointerEnter(this, eventData.PointerId);

    public void OnPointerClick(PointerEventData eventData) => controller?.OnCellClicked(this);

    // moving the tile under the board passes through a disable; it comes back to the registry then
    protected override void OnEnable()
    {
        if (themeBound) RegisterTheme();
    }

    protected override void OnDisable() => UnRegisterTheme();

    /// <summary>
    /// Covers a tile destroyed while still registered; after a disable the flag is already false
    /// and this does nothing.
    /// </summary>
    protected override void OnDestroy() => UnRegisterTheme();

    public override string ToString() => Character + " [" + PosX + "," + PosY + "]";

    private void DestroyPromptEffect()
    {
        if (Node.IsAlive(promptEffect)) promptEffect!.DestroyImmediate();
        // Clears the reference even if the node was already dead, so the next hint loads a new
        // effect.
        promptEffect = null;
    }

    private void RegisterTheme()
    {
        if (themeRegistered) return;
        var resources = BoardHooks.Resources;
        resources.RegisterTheme(this);
        themeRegistered = true;
        // Applies the current theme straight away, so a tile that was disabled during a theme
        // change catches up when it returns.
        UpdateTheme(resources.ThemeCfg);
    }

    private void UnRegisterTheme()
    {
        if (!themeRegistered) return;
        themeRegistered = false;
        BoardHooks.Resources.UnRegisterTheme(this);
    }

    // a colour text that does not parse leaves the colour as it was
    private static void ParseColor(string? InHtml, ref Color InOutColor)
    {
        // Each colour is parsed on its own, so one bad text in a theme does not stop the other
        // colour from being applied.
        if (Color.TryParseHex(InHtml, out var parsed)) InOutColor = parsed;
        else Log.Warning("Theme colour \"" + InHtml + "\" does not parse; the tile keeps its colour.");
    }
}
