using Quillby.Engine.Input;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.UI;

/// <summary>
/// Base of the widgets a player presses: the interactable switch, the pressed and hover state, and
/// the colour tint of a target graphic. A widget under a canvas group that is not interactable
/// behaves as if it were not interactable itself.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool pointerInside;
    private bool pointerDown;
    private SelectionState? shownState;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private float fadeLength;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pointerDown = false;
            RefreshTransition(instant: false);
        }
    }

    /// <summary>The graphic that shows the state; the node's own graphic when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The state the widget is in now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPointerInside => pointerInside;
    protected bool IsPointerDown => pointerDown;

    /// <summary>Interactable itself and not switched off by an enclosing canvas group.</summary>
    public bool IsInteractable() => interactable && GroupsAllowInteraction(Node);

    /// <summary>False when a canvas group on the node or above it (up to one that ignores its parents) is not interactable.</summary>
    public static bool GroupsAllowInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            bool stop = false;
            // indexed: a foreach over the interface boxes an enumerator per ancestor, every frame
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshTransition(instant: true);

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        shownState = null;
        if (TargetGraphic != null && Transition == SelectableTransition.ColorTint) TargetGraphic.TintColor = Color.White;
    }

    // every frame: a canvas group above may have changed, and a fade may be running
    protected internal override void Update()
    {
        RefreshTransition(instant: false);
        AdvanceFade(Host?.Time.UnscaledDeltaTime ?? 0f);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        pointerDown = true;
        RefreshTransition(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        RefreshTransition(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshTransition(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshTransition(instant: false);
    }

    private void RefreshTransition(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = CurrentState;
        if (shownState == state) return;
        bool first = shownState == null;
        shownState = state;
        if (Transition != SelectableTransition.ColorTint || TargetGraphic == null) return;
        var c = Colors.For(state);
        var target = new Color(c.R * Colors.ColorMultiplier, c.G * Colors.ColorMultiplier, c.B * Colors.ColorMultiplier, c.A * Colors.ColorMultiplier);
        StartFade(target, instant || first ? 0f : Colors.FadeDuration);
    }

    private void StartFade(Color target, float duration)
    {
        fadeFrom = TargetGraphic!.TintColor;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeLength = duration;
        if (duration <= 0f) TargetGraphic.TintColor = target;
    }

    private void AdvanceFade(float dt)
    {
        if (TargetGraphic == null || fadeElapsed >= fadeLength) return;
        fadeElapsed += dt;
        TargetGraphic.TintColor = Color.Lerp(fadeFrom, fadeTo, fadeLength <= 0f ? 1f : fadeElapsed / fadeLength);
    }
}
