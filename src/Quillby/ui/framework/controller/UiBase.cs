using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UIController;

/// <summary>
/// Base of every screen opened through <see cref="UiController"/>: a component on the screen's root
/// that receives the four lifecycle callbacks. A callback that throws is logged and the opening or
/// closing goes on, so the manager's blocker and shadow counts stay balanced.
/// </summary>
public abstract class UiBase : Component
{
    private const float REFERENCE_WIDTH_F = 720f;
    private const float REFERENCE_HEIGHT_F = 1280f;

    /// <summary>True until the screen has been stretched over its layer once.</summary>
    public bool waitAdaptedUI;

    /// <summary>Once per screen instance, right after its layout was created.</summary>
    protected abstract void OnInitUI();

    /// <summary>On every opening, before the screen is moved onto its layer.</summary>
    protected abstract void OnWillOpenUI();

    /// <summary>On every opening, after the open animation (or at once without one).</summary>
    protected abstract void OnUiOpened();

    /// <summary>On every closing, after the screen was taken off its layer.</summary>
    protected abstract void OnUiClosed();

    /// <summary>Fits the scaler above the screen to the screen's shape (for screens with their own scaler).</summary>
    public virtual void ModifyCanvasScaler()
    {
        var scaler = Node.GetComponentInParent<CanvasScaler>();
        if (scaler == null || scaler.ScaleMode != CanvasScaleMode.ScaleWithScreenSize) return;
        scaler.ReferenceResolution = new Vector2(REFERENCE_WIDTH_F, REFERENCE_HEIGHT_F);
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        var screen = (Host ?? App.Host).Screen;
        float aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : REFERENCE_WIDTH_F / REFERENCE_HEIGHT_F;
        scaler.MatchWidthOrHeight = aspect < REFERENCE_WIDTH_F / REFERENCE_HEIGHT_F ? 0f : 1f;
    }

    public void SetCanvasScaler(float InValue)
    {
        var scaler = Node.GetComponentInParent<CanvasScaler>();
        if (scaler == null) return;
        if (scaler.ScaleMode == CanvasScaleMode.ScaleWithScreenSize) scaler.MatchWidthOrHeight = InValue;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
    }

    public void InitUI()
    {
        waitAdaptedUI = true;
        Guard(OnInitUI, nameof(OnInitUI));
    }

    public void WillOpenUI() => Guard(OnWillOpenUI, nameof(OnWillOpenUI));

    public void OpenUI() => Guard(OnUiOpened, nameof(OnUiOpened));

    public void CloseUI() => Guard(OnUiClosed, nameof(OnUiClosed));

    /// <summary>Stretches the screen over its parent, once per created screen.</summary>
    public void AdaptUI()
    {
        if (!waitAdaptedUI) return;
        waitAdaptedUI = false;
        var root = Node;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        root.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The button at the path under the screen runs the action; a missing one is logged, as a tap on it would do nothing.</summary>
    protected Button? WireButton(string InPath, Action InAction)
    {
        var button = Node.Find(InPath)?.GetComponent<Button>();
        if (button == null) Log.Error(GetType().Name + ": no button \"" + InPath + "\"; it does nothing.");
        else button.OnClick.AddListener(InAction);
        return button;
    }

    private void Guard(Action InCallback, string InName)
    {
        try
        {
            InCallback();
        }
        catch (Exception e)
        {
            Log.Error(GetType().Name + "." + InName + " failed: " + e);
        }
    }
}
