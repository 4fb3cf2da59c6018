/*
 * Stands in for the board's display and scene and turns what the board tells them into plain
 * records that tests can compare. Display calls become short strings in the order they arrive, and
 * wins become tuples. The scene also supplies the level: its Data has to be set before the board's
 * Init is given the scene.
 */
using Quillby.Core;
using Quillby.Data;

namespace Quillby.Tests.Board;

/// <summary>The display and the scene controller as the board sees them, writing down every call.</summary>
internal sealed class RecordingDisplay : IBoardDisplay
{
    public List<string> Calls { get; } = [];

    /// <summary>The letters shown by the last trace update (not counting the clear at mouse-up).</summary>
    public string LastTrace { get; private set; } = "";

    public void OnSelectChar(string InChs, bool InIsMouseUp, bool InIsAnswer)
    {
        if (!InIsMouseUp) LastTrace = InChs;
        // A trace gives "Select ca", then "Select cat"; lifting the pointer gives "Up", the
        // letters and True or False.
        Calls.Add(InIsMouseUp ? $"Up {InChs} {InIsAnswer}" : "Select " + InChs);
    }

    public void SetPromptState(string? InAnswer, List<Cell>? InWordCells) => Calls.Add("Prompt " + (InAnswer ?? "null"));

    /// <summary>
    /// Null parameters leave a trailing space after the id.
    /// </summary>
    public void ShowToast(int InId, string? InParams) => Calls.Add($"Toast {InId} {InParams}");

    public void OnAnswerEliminated(int InContinueTime) => Calls.Add("Streak " + InContinueTime);

    public void ShowExtraRepeatAnim() => Calls.Add("ExtraRepeat");

    public void OnExtraWordFound(string InExtraWord, List<Cell> InAnswerCells) => Calls.Add($"Extra {InExtraWord} {InAnswerCells.Count}");

    public void ShowTheme() => Calls.Add("Theme");

    public void SwapFinished() => Calls.Add("SwapFinished");
}

internal sealed class RecordingScene : IBoardScene
{
    public LevelData? Data { get; set; }

    public List<(int ContinueTime, List<string> Extra, int MaxContinue, int Eliminations, int ExtraCount)> Wins { get; } = [];

    /// <summary>
    /// The extra words are copied, so a later change to the board's list cannot alter a recorded
    /// win.
    /// </summary>
    public void Succeed(int InContinueTime, List<string> InExtraList, int InMaxContinueTime, int InEliminationTime, int InExtraWord) =>
        Wins.Add((InContinueTime, [.. InExtraList], InMaxContinueTime, InEliminationTime, InExtraWord));
}
