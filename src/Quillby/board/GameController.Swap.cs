/*
 * Runs the swap of two tapped tiles and, apart from it, flies copies of a word's letters to a
 * target. SwitchSwapState sets IsSwapOff to false, after which taps reach OnMouseClicked: the
 * first is kept in swapCell with its mark in swapCellGameObj, and a tap on another tile calls
 * SwapWith. The grid is updated before the tiles move, while the swap mode and the pick are reset
 * when the movement ends. The fly animation leaves the grid and the tiles untouched.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using ThirdParty.Debug;

namespace Quillby.Core;

// The swap prop (two tapped tiles exchange places) and the word-fly animation toward the display.
public sealed partial class GameController
{
    internal const string FLY_CELL_PREFAB_S = "Game/Prefabs/FlyCell";
    internal const string SELECT_WORD_EFFECT_S = "Effect/SelectWord";
    internal const string SWAP_WORD_EFFECT_S = "Effect/SwapWord";
    private const string FLY_CHARACTER_S = "Root/Character";
    private const float SWAP_TIME_F = 0.3f;
    private const float SWAP_EFFECT_TIME_F = 0.8f;
    private const float FLY_SCALE_F = 0.3f;
    private const float FLY_ALPHA_F = 0.9f;

    /// <summary>Swap mode: the next two tapped tiles exchange places.</summary>
    public void SwitchSwapState() => IsSwapOff = false;

    /// <summary>A tap on a tile in swap mode: pick it, drop the pick, or swap it with the pick.</summary>
    public void OnMouseClicked(Cell InCell)
    {
        ArgumentNullException.ThrowIfNull(InCell);
        // A pick whose tile has since been destroyed counts as no pick, so this tap starts a new
        // one.
        if (swapCell == null || swapCell.IsDestroyed)
        {
            swapCellGameObj = BoardHooks.Resources.LoadPrefab(SELECT_WORD_EFFECT_S, InCell.Node, true);
            if (swapCellGameObj != null) swapCellGameObj.LocalPosition = Vector3.Zero;
            InCell.SetHoverState(true);
            swapCell = InCell;
            return;
        }
        // A second tap on the picked tile drops it; IsSwapOff stays false, so the swap still waits
        // for two tiles.
        if (swapCell.Equals(InCell))
        {
            // the letter colour goes back with the look, or the tile would stay marked as selected
            swapCell.SetHoverState(false);
            DestroySelectionMark();
            swapCell = null;
            return;
        }
        SwapWith(swapCell, InCell);
    }

    /// <summary>Flies copies of the tiles' letters side by side, <paramref name="InCharacterGap"/> apart, to the target.</summary>
    public void PlayWordFlyAnim(List<Cell> InWordCells, Node InTarget, float InCharacterGap, float InAnimTime, Ease InEase)
    {
        ArgumentNullException.ThrowIfNull(InWordCells);
        ArgumentNullException.ThrowIfNull(InTarget);
        int n = InWordCells.Count;
        float targetX = InTarget.LocalPosition.X;
        float targetWorldY = InTarget.WorldPosition.Y;
        for (int i = 0; i < n; i++)
        {
            var tile = InWordCells[i];
            var fly = BoardHooks.Resources.LoadPrefab(FLY_CELL_PREFAB_S, cellRoot, true);
            if (fly == null) continue;
            fly.LocalPosition = tile.Node.LocalPosition;
            var text = fly.Find(FLY_CHARACTER_S)?.GetComponent<Label>();
            if (text != null) text.Text = tile.Character.ToString();
            // The row is centred on targetX: three letters with a gap of 40 and targetX 0 go to
            // -40, 0 and 40.
            float x = targetX - n * InCharacterGap * 0.5f + InCharacterGap * 0.5f + i * InCharacterGap;
            fly.MoveLocalX(x, InAnimTime).WithEase(InEase);
            fly.MoveWorldY(targetWorldY, InAnimTime).WithEase(InEase);
            var scale = fly.ScaleTo(FLY_SCALE_F, InAnimTime).WithEase(InEase);
            var group = fly.GetComponent<CanvasGroup>();
            // Without a CanvasGroup there is no fade to end the copy's life, so the end of the
            // scaling destroys it instead.
            if (group == null)
            {
                Log.Error("Game/Prefabs/FlyCell need CanvasGroup");
                scale.OnComplete(() => fly.Destroy());
                continue;
            }
            LiveHost.Tweens.Sequence()
                .Append(group.FadeTo(FLY_ALPHA_F, InAnimTime * 0.5f))
                .Append(group.FadeTo(0f, InAnimTime * 0.5f).WithEase(InEase))
                .AppendCallback(() => fly.Destroy());
        }
    }

    private void SwapWith(Cell InFirst, Cell InSecond)
    {
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        DestroySelectionMark();
        InSecond.SetHoverState(true);
        // Both positions are read before either tween starts, since each tile moves to where the
        // other stood.
        var p1 = InFirst.Node.LocalPosition;
        var p2 = InSecond.Node.LocalPosition;
        (InFirst.PosX, InSecond.PosX) = (InSecond.PosX, InFirst.PosX);
        (InFirst.PosY, InSecond.PosY) = (InSecond.PosY, InFirst.PosY);
        // The positions are already exchanged here: tiles from (2, 1) and (5, 0) are written to
        // (5, 0) and (2, 1), which keeps both slots in step with their tile's PosX and PosY.
        cellArray[InFirst.PosX, InFirst.PosY] = InFirst;
        cellArray[InSecond.PosX, InSecond.PosY] = InSecond;
        InFirst.SetHoverState(false);
        InSecond.SetHoverState(false);
        InFirst.Node.MoveLocal(p2, SWAP_TIME_F);
        // Both moves take the same time, so the second one's end stands for both. The hint is
        // searched again because the exchange can make or break a readable answer.
        InSecond.Node.MoveLocal(p1, SWAP_TIME_F).OnComplete(() =>
        {
            FindNextAnswer();
            AddSwapEffect(InFirst);
            AddSwapEffect(InSecond);
            swapCell = null;
            IsSwapOff = true;
            uiGame?.SwapFinished();
            ui.SetTransparentShadowActive(false);
        });
    }

    private static void AddSwapEffect(Cell InCell)
    {
        if (InCell.IsDestroyed) return;
        var effect = BoardHooks.Resources.LoadPrefab(SWAP_WORD_EFFECT_S, InCell.Node, true);
        if (effect == null) return;
        effect.LocalPosition = Vector3.Zero;
        effect.Destroy(SWAP_EFFECT_TIME_F);
    }

    /// <summary>
    /// The mark can have gone with its tile, hence the check; the reference is dropped either way.
    /// </summary>
    private void DestroySelectionMark()
    {
        if (Node.IsAlive(swapCellGameObj)) swapCellGameObj!.DestroyImmediate();
        swapCellGameObj = null;
    }
}
