using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Runtime;
using Quillby.Core;
using ThirdParty.Debug;

namespace Quillby.Tests.Board;

/// <summary>
/// The UI layer manager as the board and the display see it, without the manager: the input blocker is
/// real (while the count is not zero a clear full-screen image above everything swallows every touch,
/// as the manager's shadow layer does); closing screens is only recorded.
/// </summary>
internal sealed class TestBoardUi : IBoardUi
{
    private const string TAG_S = "BoardUi";
    private const string NODE_NAME_S = "TransparentShadow";
    private const int SORTING_ORDER_I = 30000;

    private Node? shadow;

    /// <summary>References of the input blocker now held.</summary>
    public int TransparentShadowTime { get; private set; }

    public bool IsBlocking => TransparentShadowTime != 0;

    public void SetTransparentShadowActive(bool InActive)
    {
        if (!InActive && TransparentShadowTime == 0)
        {
            // a give-back without a take would leave the blocker up for good at the next take
            Log.Warning(TAG_S, "The input blocker was lowered more often than raised; the call is ignored.");
            return;
        }
        TransparentShadowTime += InActive ? 1 : -1;
        var node = EnsureShadow();
        if (node != null && node.ActiveSelf != IsBlocking) node.SetActive(IsBlocking);
    }

    /// <summary>Screens asked to close, in order.</summary>
    public List<string> Closed { get; } = [];

    public void CloseUI(string InUiName, bool InCyclic) => Closed.Add(InUiName);

    private Node? EnsureShadow()
    {
        if (!App.IsAttached) return null;
        var host = App.Host;
        if (Node.IsAlive(shadow) && shadow!.Host == host) return shadow;
        var node = new Node(NODE_NAME_S);
        // far larger than any letterboxed viewport, so no edge is left open
        node.SizeDelta = new Vector2(ConfigData.ORIGINAL_SCREEN_WIDTH_I * 4, ConfigData.ORIGINAL_SCREEN_HEIGHT_I * 4);
        node.AddComponent<Canvas>().SortingOrder = SORTING_ORDER_I;
        var image = node.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        host.AddRoot(node);
        host.KeepAcrossScenes(node);
        shadow = node;
        return node;
    }
}
