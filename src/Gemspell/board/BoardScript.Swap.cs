using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Board;

/// <summary>Swapping, swapping back, the input gates and the board's sounds.</summary>
public sealed partial class BoardScript
{
    /// <summary>True when every input gate is open, the game is not over and the board is idle and full.</summary>
    public bool CanSwap() =>
        allowInput && allowInputForTutorial && allowInputForModal
        && !boardManager.GameOver
        && State == BoardState.Idle
        && SwapsLeft > 0
        && !HasEmptyCell();

    // After the last pop the board is idle for one tick before the refill starts the drop. A swap begun in that
    // tick would run alongside the drop wave, and a gem swapped while passing a cell would never report its landing.
    private bool HasEmptyCell()
    {
        for (int i = 0; i < slots.Count; i++)
            if (!slots[i].HoldsGem) return true;
        return false;
    }

    /// <summary>Swaps the gems of two adjacent cells; on level 1 a "match" step admits only its own pair.</summary>
    public void DoSwap(SlotScript slotA, SlotScript slotB)
    {
        if (levelManager.LevelNo == 1)
        {
            var step = levelManager.tutorial.CurrentStep;
            if (step != null && step.Kind == TutorialStepKind.Match)
            {
                bool forward = slotA.col == step.colFrom && slotA.row == step.rowFrom && slotB.col == step.colTo && slotB.row == step.rowTo;
                bool backward = slotB.col == step.colFrom && slotB.row == step.rowFrom && slotA.col == step.colTo && slotA.row == step.rowTo;
                if (!forward && !backward) return;
                levelManager.tutorial.ShowNext();
            }
        }
        StartSwap(slotA, slotB, false);
    }

    private void DoReswap(SlotScript slotA, SlotScript slotB) => StartSwap(slotA, slotB, true);

    private void StartSwap(SlotScript slotA, SlotScript slotB, bool isReswap)
    {
        PlaySfx(sfxSwap, 0.7f);
        swappingSlotA = slotA;
        swappingSlotB = slotB;
        var gemA = slotA.gem;
        var gemB = slotB.gem;
        slotA.gem = gemB;
        slotB.gem = gemA;
        if (gemB != null) gemB.slot = slotA;
        if (gemA != null) gemA.slot = slotB;
        slotA.gem?.Swap(onDoneSwapping, isReswap);
        slotB.gem?.Swap(onDoneSwapping, isReswap);
        State = BoardState.Swapping;
    }

    private void OnDoneSwapping(GemScript gem, bool fromReswap)
    {
        if (swappingSlotA != null && swappingSlotA.gem == gem)
        {
            swappedGemA = gem;
            swappingSlotA = null;
        }
        else if (swappingSlotB != null && swappingSlotB.gem == gem)
        {
            swappedGemB = gem;
            swappingSlotB = null;
        }
        if (swappingSlotA != null || swappingSlotB != null) return;
        if (fromReswap)
        {
            State = BoardState.Idle;
            return;
        }
        if (swappedGemA == null || swappedGemB == null)
        {
            Engine.Log.Log("A swap ended without both of its gems.");
            State = BoardState.Idle;
            return;
        }
        if (CheckForMatches(swappedGemA, swappedGemB))
        {
            CountSwap();
            StartPopping();
        }
        else
        {
            DoReswap(swappedGemA.slot, swappedGemB.slot);
        }
    }

    private void StartPopping()
    {
        PlaySfx(sfxMatch, 1.0f);
        After(0.5f, playPopSfx);
        State = BoardState.Popping;
    }

    /// <summary>
    /// Recomputes <see cref="allowInput"/>: off during a riddle, on during a "drop" goal (which takes no word, so a
    /// full bowl must not stop the board), otherwise whether the bowl has an open slot.
    /// </summary>
    public void InvalidateAllowInput()
    {
        if (goalBar.CurrentKind == GoalKind.Riddle) allowInput = false;
        else if (goalBar.CurrentKind == GoalKind.Drop) allowInput = true;
        else allowInput = BowlHasOpenSlot();
    }

    /// <summary>Shakes the bowl with its sound when it is full and neither the tutorial nor a modal panel blocks input.</summary>
    public void CheckForWordbowlShake()
    {
        if (BowlHasOpenSlot() || !allowInputForTutorial || !allowInputForModal) return;
        wordBowlManager.wordBowl.Shake();
        PlaySfx(sfxWordbowlShake, 1.0f);
    }

    private bool BowlHasOpenSlot()
    {
        var bowl = wordBowlManager.wordBowl;
        return bowl == null || bowl.HasOpenSlot();
    }

    private void OnDoneDroppingPreBounce(GemScript gem) => PlayRegulatedDropSfx();

    private void PlayRegulatedDropSfx()
    {
        if (regulatorDropSfx > 0f) return;
        regulatorDropSfx = 0.03f;
        PlaySfx(sfxDrop, 0.22f);
    }

    // Half a second after a match; a gain above 1: the pop clip is made quiet on purpose.
    private void PlayPopSfx() => PlaySfx(sfxPop, 6.5f);

    private void PlaySfx(SoundClip? clip, float volume)
    {
        if (clip != null) levelManager.Shell?.PlaySoundEffect(clip, volume);
    }
}
