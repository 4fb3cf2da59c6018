/*
 * Turns pointer events on tiles into a traced word and judges it. A press starts the trace in
 * OnMouseDown, entering another tile rebuilds it in OnMouseHover, and Update notices the release
 * and calls OnMouseUp, which passes traces of three or more tiles to JudgeWord. selectedList and
 * selectChar hold the same trace as tiles and as text, so they are filled and cleared together.
 * They are emptied after the judging, since the judging, the shake and the display still read
 * them.
 */
using Quillby.Data;
using Quillby.Manager;
using ThirdParty.Debug;

namespace Quillby.Core;

// Tracing a word with one finger and judging it when the finger lifts.
public sealed partial class GameController
{
    internal const int FIRST_LEVEL_ID_I = 40000;
    internal const int TOO_SHORT_TEXT_ID_I = 20008;
    internal const int REPEATED_EXTRA_TEXT_ID_I = 20009;
    private const int MAX_HOVER_SOUND_I = 8;
    /// <summary>
    /// tracedTexts is emptied when it holds this many, which bounds its size.
    /// </summary>
    private const int MAX_TRACED_TEXTS_I = 32;
    private readonly List<string> tracedTexts = [];

    // the names once, not a new string on every traced tile
    private readonly string[] hoverSounds =
        ["word_hover_0", "word_hover_1", "word_hover_2", "word_hover_3", "word_hover_4", "word_hover_5", "word_hover_6", "word_hover_7", "word_hover_8"];

    internal void OnCellPointerDown(Cell InCell, int InPointerId)
    {
        if (TouchCount > 1 || IsMouseDown) return;
        CurPointerId = InPointerId;
        if (!IsSwapOff) return;
        OnMouseDown(InCell);
    }

    internal void OnCellPointerEnter(Cell InCell, int InPointerId)
    {
        if (TouchCount > 1 || InPointerId != CurPointerId || !IsSwapOff || !IsMouseDown) return;
        OnMouseHover(InCell);
    }

    /// <summary>A tap on a tile; it counts only while the swap waits for its tiles.</summary>
    internal void OnCellClicked(Cell InCell)
    {
        if (!IsSwapOff) OnMouseClicked(InCell);
    }

    public void OnMouseDown(Cell InCell)
    {
        ArgumentNullException.ThrowIfNull(InCell);
        IsMouseDown = true;
        originSelectCell = InCell;
        selectedList.Add(InCell);
        selectChar.Append(InCell.Character);
        uiGame?.OnSelectChar(selectChar.ToString(), false, false);
        InCell.SetHoverState(true);
        PlaySound("word_hover_0");
    }

    /// <summary>The trace becomes the straight run from the origin toward the entered tile, along the origin's row or column.</summary>
    public void OnMouseHover(Cell InMapCell)
    {
        ArgumentNullException.ThrowIfNull(InMapCell);
        var origin = originSelectCell;
        if (origin == null) return;
        // The length before this step picks the sound: with three tiles traced it is word_hover_3,
        // and from eight on it stays at word_hover_8.
        PlaySound(hoverSounds[Math.Min(selectedList.Count, MAX_HOVER_SOUND_I)]);
        // The trace is rebuilt from the origin rather than extended, so moving back shortens it
        // and changing direction turns it.
        foreach (var cell in selectedList) cell.SetHoverState(false);
        selectedList.Clear();
        selectChar.Clear();
        int x0 = origin.PosX;
        int y0 = origin.PosY;
        int x1 = InMapCell.PosX;
        int y1 = InMapCell.PosY;
        // From (2, 1) to (5, 2) the distances are 3 and 1, so the trace runs along row 1 from x 2
        // to 5. Equal distances count as vertical, and re-entering the origin leaves that one
        // tile.
        isHorizontal = Math.Abs(x1 - x0) > Math.Abs(y1 - y0);
        int step;
        if (isHorizontal)
        {
            step = x1 > x0 ? 1 : -1;
            // An empty slot ends the run, so the trace can stop short of the entered tile's
            // column.
            for (int x = x0; step > 0 ? x <= x1 : x >= x1; x += step)
                if (!AddToTrace(x, y0)) break;
        }
        else
        {
            step = y1 > y0 ? 1 : -1;
            for (int y = y0; step > 0 ? y <= y1 : y >= y1; y += step)
                if (!AddToTrace(x0, y)) break;
        }
        uiGame?.OnSelectChar(TracedText(), false, false);
    }

    // a finger going to and fro spells the same few texts again: reuse them rather than make one per tile
    private string TracedText()
    {
        foreach (var known in tracedTexts)
            if (selectChar.Equals(known.AsSpan())) return known;
        if (tracedTexts.Count >= MAX_TRACED_TEXTS_I) tracedTexts.Clear();
        var text = selectChar.ToString();
        tracedTexts.Add(text);
        return text;
    }

    /// <summary>Judges the finished trace: an answer, a repeated or new extra word, or a rejected word.</summary>
    public void OnMouseUp()
    {
        int n = selectedList.Count;
        foreach (var cell in selectedList) cell.SetHoverState(false);
        bool result = false;
        if (n == 1)
        {
            uiGame?.SetPromptState(null, null);
        }
        else if (n == 2)
        {
            uiGame?.SetPromptState(null, null);
            uiGame?.ShowToast(TOO_SHORT_TEXT_ID_I, null);
            // A trace of two tiles has been through OnMouseHover, so isHorizontal is set for it.
            ShakeTrace(isHorizontal ? CellAnim.ShakeHorizontal : CellAnim.ShakeVertical);
        }
        else if (n >= 3)
        {
            // Counts rejected and repeated words as well as answers.
            EliminateTime += 1;
            result = JudgeWord();
        }
        uiGame?.OnSelectChar(selectChar.ToString(), true, result);
        selectChar.Clear();
        selectedList.Clear();
    }

    /// <summary>The first word of the list that the tiles spell exactly, in order; optionally removed from the list.</summary>
    public static bool CheckStrContainInList(List<Cell>? InCellList, List<string>? InStringList, out string InOutString, bool InIsRemoveFromList)
    {
        InOutString = string.Empty;
        if (InCellList == null || InStringList == null || InCellList.Count == 0) return false;
        for (int i = 0; i < InStringList.Count; i++)
        {
            var word = InStringList[i];
            // Lengths must agree, so a trace that merely contains a listed word doesn't match. The
            // letters are compared in trace order, so a word traced backwards fails unless that
            // spelling is listed too.
            if (word == null || word.Length != InCellList.Count) continue;
            bool match = true;
            for (int k = 0; k < word.Length && match; k++) match = InCellList[k].Character == word[k];
            if (!match) continue;
            InOutString = word;
            if (InIsRemoveFromList) InStringList.RemoveAt(i);
            return true;
        }
        return false;
    }

    // a release of the primary pointer anywhere, or a second finger, ends the trace
    protected override void Update()
    {
        if (!IsMouseDown) return;
        var events = LiveHost.Events;
        if (!events.PrimaryReleasedThisFrame && events.TouchCount <= 1) return;
        // Cleared before the judging, so the next frame doesn't judge the same trace again.
        IsMouseDown = false;
        OnMouseUp();
    }

    private bool JudgeWord()
    {
        // The word stays in answerList here; HandleAnswer removes it after the tiles are erased.
        if (CheckStrContainInList(selectedList, answerList, out string word, false))
        {
            PlaySound("eliminate");
            continueTime += 1;
            continueWrongTimes = 0;
            MaxContinueTime = Math.Max(MaxContinueTime, continueTime);
            uiGame?.OnAnswerEliminated(continueTime);
            // This passes selectedList itself, which OnMouseUp empties afterwards; a listener that
            // keeps the reference loses its tiles.
            HandleAnswer(isHorizontal, selectedList, word);
            return true;
        }
        uiGame?.SetPromptState(null, null);
        // Looked up before the lexicon, so a word found earlier is not counted again. The result
        // is still true, and both streak counters stay as they were.
        if (CheckStrContainInList(selectedList, foundExtraList, out word, false))
        {
            uiGame?.ShowToast(REPEATED_EXTRA_TEXT_ID_I, word);
            PlaySound("repeated_extra_word");
            uiGame?.ShowExtraRepeatAnim();
            ShakeTrace(CellAnim.ShakeExtraWord);
            return true;
        }
        var traced = selectChar.ToString();
        // On the level with FIRST_LEVEL_ID_I the lexicon is not asked, so a trace that is neither
        // an answer nor a known extra word is rejected.
        if (levelId == FIRST_LEVEL_ID_I || !LexiconHas(traced))
        {
            PlaySound("error_word");
            // A wrong word ends the current streak; MaxContinueTime keeps the best one.
            continueTime = 0;
            uiGame?.OnAnswerEliminated(0);
            continueWrongTimes += 1;
            ShakeTrace(isHorizontal ? CellAnim.ShakeHorizontal : CellAnim.ShakeVertical);
            return false;
        }
        PlaySound("correct_word");
        ExtraWordCount += 1;
        uiGame?.OnExtraWordFound(traced, selectedList);
        foundExtraList.Add(traced);
        sceneController?.Data?.FoundExtraWord(traced);
        return true;
    }

    /// <summary>
    /// Gives false for a slot that is empty or off the grid, which ends the run in OnMouseHover.
    /// </summary>
    private bool AddToTrace(int InX, int InY)
    {
        var cell = GetCell(InX, InY);
        if (cell == null) return false;
        selectedList.Add(cell);
        selectChar.Append(cell.Character);
        cell.SetHoverState(true);
        return true;
    }

    private void ShakeTrace(CellAnim InAnim)
    {
        foreach (var cell in selectedList) cell.PlayAnim(InAnim);
    }

    private static bool LexiconHas(string InWord)
    {
        var data = DataManager.Instance;
        // With the lexicon closed the word is treated as unknown, so JudgeWord counts it as an
        // error and resets the streak.
        if (!data.IsStarted)
        {
            Log.Error("The lexicon is not open; \"" + InWord + "\" is not taken as a word.");
            return false;
        }
        // the lookup brings the tiles' letters to the lexicon's case, on its kept statement
        return new SQLiteLexiconLookup(data.LexiconSQLite3Operate).HasWord(InWord);
    }

    private int TouchCount => LiveHost.Events.TouchCount;
}
