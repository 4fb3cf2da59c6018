namespace Quillby.Data;

/// <summary>What the game data asks of the in-game display; the display implements it while it is shown.</summary>
public interface IGameDisplayHook
{
    /// <summary>Shows or hides the extra-word counter and its button.</summary>
    void SetExtraActive(bool InActive);
}
