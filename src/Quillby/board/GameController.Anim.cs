using System.Collections;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.Engine.Tweens;
using ThirdParty.Debug;

namespace Quillby.Core;

// The board's start animation (tiles drop in row by row) and the shuffle (throw the board away, deal anew).
public sealed partial class GameController
{
    internal const string OUT_OF_WORD_UI_S = "OutOfWord";

    /// <summary>Drops every tile into place; the input blocker is held throughout. The argument has no effect.</summary>
    public IEnumerator PlayStartAnim(bool useShuffle)
    {
        _ = useShuffle;
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        ui.CloseUI(OUT_OF_WORD_UI_S, true);
        int first = 0;
        for (int r = 0; r < ROWS_I; r++)
        {
            StartRoutine(PlayStartRowAnim(r));
            first = GetFirstCellIndexInRow(r);
            int next = GetFirstCellIndexInRow(r + 1);
            if (next == -1) break;
            int d = next - first;
            float wait = ROW_TIME_F;
            if (d > 0) wait += (d / 2 + 1) * COLUMN_TIME_F;
            yield return new WaitForSeconds(wait);
        }
        yield return new WaitForSeconds(ConfigData.ANIM_TIME_F + (first / 2 + 1) * COLUMN_TIME_F);
        uiGame?.ShowTheme();
        ui.SetTransparentShadowActive(false);
    }

    /// <summary>Throws the board away and deals a new one from the answers still to find.</summary>
    public IEnumerator Shuffle()
    {
        if (answerList.Count == 0)
        {
            // dealing the whole recipe would give tiles the board has no answers for
            Log.Warning("Level " + levelId + ": no answers left to re-deal; the shuffle is skipped.");
            yield break;
        }
        IsShufflePlaying = true;
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        ui.CloseUI(OUT_OF_WORD_UI_S, true);
        for (int r = ROWS_I - 1; r >= 0; r--)
        {
            for (int x = 0; x < COLUMNS_I; x++)
                cellArray[x, r]?.Node.ShakeRotation(ConfigData.SHAKE_TIME_F, ConfigData.SHAKE_STRENGTH, 10f, 90f, true);
        }
        yield return new WaitForSeconds(ConfigData.SHUFFLE_WAIT_TIME_F);
        PlaySound("shuffle");
        HideShadows();
        for (int r = ROWS_I - 1; r >= 0; r--)
        {
            for (int x = 0; x < COLUMNS_I; x++)
            {
                var cell = cellArray[x, r];
                if (cell == null) continue;
                Throw(cell.Node);
                if (ConfigData.SHUFFLE_COLUMN_T_IME_F > 0f) yield return new WaitForSeconds(ConfigData.SHUFFLE_COLUMN_T_IME_F);
            }
            if (ConfigData.SHUFFLE_ROW_TIME_F > 0f) yield return new WaitForSeconds(ConfigData.SHUFFLE_ROW_TIME_F);
        }
        ForgetThrownBoard();
        var data = sceneController?.Data;
        data?.UpdateLevel(answerList);
        InitMap(data?.MapCells?.Map);
        StartRoutine(PlayStartAnim(false));
        ui.SetTransparentShadowActive(false);
    }

    private IEnumerator PlayStartRowAnim(int InRowIndex)
    {
        int count = 0;
        for (int x = 0; x < COLUMNS_I; x++)
        {
            var cell = cellArray[x, InRowIndex];
            if (cell == null || cell.IsDestroyed) continue;
            count++;
            cell.Node.MoveLocalBy(new Vector3(0f, -oriPosY, 0f), ANIM_TIME_F)
                .WithEase(ANIM_EASE, EASE_AMPLITUDE_F, EASE_PERIOD_F)
                .OnComplete(() => PlaySound("word_down"));
            if (InRowIndex == 0) ShowCellShadow(x, true);
            if (count < 3 || count % 2 == 0) yield return new WaitForSeconds(COLUMN_TIME_F);
        }
    }

    // a jump to a random nearby spot, a spin, then a fall off the bottom of the screen
    private void Throw(Node InTile)
    {
        var random = LiveHost.Random;
        var p = InTile.LocalPosition;
        float a = random.Range(ConfigData.JUMP_MIN_X_F, ConfigData.JUMP_MAX_X_F);
        float b = random.Range(ConfigData.JUMP_MIN_Y_F, ConfigData.JUMP_MAX_Y_F);
        // a viewport smaller than the design would stop the fall on screen
        float fallTo = Node.LocalPosition.Y - Math.Max(LiveHost.Screen.Height, ConfigData.ORIGINAL_SCREEN_HEIGHT_I);
        InTile.JumpLocal(new Vector3(p.X + a, p.Y + b, 0f), ConfigData.JUMP_POWER_F, 1, ConfigData.JUMP_TIME_F)
            .WithEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (!Quillby.Engine.Node.IsAlive(InTile)) return;
                InTile.MoveLocalY(fallTo, ConfigData.DOWN_TIME_F).WithEase(Ease.Linear).OnComplete(() => InTile.Destroy());
            });
        InTile.RotateTo(ConfigData.SHUFFLE_ROTATE, ConfigData.JUMP_TIME_F + ConfigData.DOWN_TIME_F, RotateMode.Beyond360);
    }

    // the thrown tiles destroy themselves when their fall ends; answers, extra words and counters stay
    private void ForgetThrownBoard()
    {
        mapSizeConfig = null;
        Array.Clear(cellArray);
        selectedList.Clear();
        selectChar.Clear();
        NextAnswer = null;
        IsMouseDown = false;
        IsSwapOff = true;
        swapCell = null;
        swapCellGameObj = null;
    }
}
