namespace Quillby.Core;

/// <summary>The board's calls into the UI layer manager.</summary>
public interface IBoardUi
{
    /// <summary>Takes (true) or gives back (false) one reference of the full-screen input blocker.</summary>
    void SetTransparentShadowActive(bool InActive);

    /// <summary>Closes the screen if it is shown; <paramref name="InCyclic"/> returns it to the pool.</summary>
    void CloseUI(string InUiName, bool InCyclic);
}
