namespace Quillby.Core;

/// <summary>What the board tells the in-game display; the display implements it.</summary>
public interface IBoardDisplay
{
    /// <summary>Shows the traced letters, or clears them when the trace ends (with or without the rejection look).</summary>
    void OnSelectChar(string InChs, bool InIsMouseUp, bool InIsAnswer);

    /// <summary>With no answer: re-lights the hint's tiles after a trace touched them. With one: an answer was erased.</summary>
    void SetPromptState(string? InAnswer, List<Cell>? InWordCells);

    /// <summary>Shows describe text <paramref name="InId"/> formatted with one parameter.</summary>
    void ShowToast(int InId, string? InParams);

    /// <summary>The answer streak after a judged word (0 after a rejected one).</summary>
    void OnAnswerEliminated(int InContinueTime);

    /// <summary>An extra word already found was traced again.</summary>
    void ShowExtraRepeatAnim();

    /// <summary>A new extra word; the tiles may be emptied right after the call returns.</summary>
    void OnExtraWordFound(string InExtraWord, List<Cell> InAnswerCells);

    /// <summary>The board's start animation has ended.</summary>
    void ShowTheme();

    void SwapFinished();
}
