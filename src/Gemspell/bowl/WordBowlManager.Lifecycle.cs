using System.Text;
using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Bowl;

/// <summary>How letters come into the bowl and leave it outside word forming, and the game-over hooks.</summary>
public sealed partial class WordBowlManager
{

    private readonly List<SceneObject> shuffleSlots = new(kMaxLettersInBowl);
    private readonly StringBuilder letterBuilder = new(kMaxLettersInBowl);

    /// <summary>
    /// A popped board gem's letter has flown into the slot reserved for it: the bowl puts the letter there (unless
    /// the slot went to a preset meanwhile), then checks for a lost level. <paramref name="board"/> is not used.
    /// </summary>
    public void OnGemPoppedFromBoard(GemScript gem, WordBowlSlotScript bowlSlot, BoardScript board) => OnLetterLanded(gem.Letter, bowlSlot);

    /// <summary>The landing of one letter in its reserved slot, as <see cref="OnGemPoppedFromBoard"/> hands it over.</summary>
    internal void OnLetterLanded(char letter, WordBowlSlotScript bowlSlot)
    {
        if (!WouldAccept(bowlSlot)) return;
        GenerateGem(letter, bowlSlot.SceneObject);
        CheckFullBowl();
    }

    /// <summary>
    /// With a full bowl under a goal that a full bowl without a fitting word loses: the level is lost (or relaxed
    /// mode makes room) when no word for the goal can be spelled. Runs when a letter lands and when a goal that
    /// let the bowl fill hands over to a word goal.
    /// </summary>
    public void CheckFullBowl()
    {
        // Each bowl letter is one character, so the count tells whether the bowl is full without building its text.
        if (gems.Count < kMaxLettersInBowl || !goalBar.LosesOnFullBowl) return;
        string letters = GetCurrentLetters();
        var words = goalBar.WordsMeetingGoal(letters);
        var log = new StringBuilder("Words found: ");
        foreach (var word in words) log.Append(word).Append(", ");
        Engine.Log.Log(log.ToString());
        if (words.Length > 0) return;
        if (rules.MakesRoomWhenStuck) MakeRoom();
        else OnNoMoreWords();
    }

    /// <summary>
    /// Relaxed mode's answer to a full bowl without a word: the oldest letter fades out and its slot opens again
    /// once it is gone, so the board can send a new letter and the level goes on.
    /// </summary>
    private void MakeRoom()
    {
        if (gems.Count == 0) return;
        var oldest = gems[0];
        if (selectedGems.Contains(oldest)) DropChainOfLeavingLetters();
        gems.RemoveAt(0);
        // The slot stays taken while the letter fades: a letter sent to it meanwhile would find it still occupied.
        var slot = oldest.Transform.Parent?.Owner.GetComponent<WordBowlSlotScript>();
        oldest.AnimateForClear(_ =>
        {
            if (slot != null && !slot.takenForPreset && clearingGemForPreset == "") slot.taken = false;
            board?.InvalidateAllowInput();
        });
        RoomsMade++;
    }

    /// <summary>How many times relaxed mode faded out the oldest letter in this level.</summary>
    public int RoomsMade { get; private set; }

    /// <summary>
    /// True when a letter landing now in <paramref name="bowlSlot"/> would be placed there; a flying letter asks
    /// this on its way so that one about to be discarded can leave visibly instead.
    /// </summary>
    internal bool WouldAccept(WordBowlSlotScript bowlSlot)
    {
        if (bowlSlot.takenForPreset || clearingGemForPreset != "") return false;
        // A letter flies for seconds. When a riddle began and ended meanwhile, the clear after it freed the letter's
        // slot (which may still hold a fading riddle letter, or already the letter of a newer flight): the
        // reservation is gone, so the letter is lost like those that land during the riddle.
        return bowlSlot.taken && !bowlSlot.HasLetter;
    }

    /// <summary>The letters in the bowl, in order of arrival, concatenated.</summary>
    public string GetCurrentLetters()
    {
        letterBuilder.Clear();
        foreach (var gem in gems) letterBuilder.Append(gem.Letter);
        return letterBuilder.ToString();
    }

    /// <summary>Places a letter without animation into the first slot of the tutorial order that holds none.</summary>
    public void PresetGem(char letter)
    {
        foreach (var s in wordBowl.unorderedSlots)
        {
            if (WordBowlSlotScript.LetterOf(s) != null) continue;
            var slot = s.GetComponent<WordBowlSlotScript>();
            if (slot != null) slot.taken = true;
            GenerateGem(letter, s);
            return;
        }
    }

    // A full bowl's letters and as many more leaving it (to the goal or into the centre), and a word's links.
    private const int kLettersReady = 2 * kMaxLettersInBowl;
    private const int kLinksReady = kMaxLettersInBowl;

    /// <summary>Builds the letters and links a busy level uses before play begins, so that play builds none.</summary>
    private void PrewarmLetters()
    {
        if (bowlGemTemplate != null) Engine.Prewarm(bowlGemTemplate, SceneObject.Scene, kLettersReady);
        if (linkTemplate != null) Engine.Prewarm(linkTemplate, SceneObject.Scene, kLinksReady);
    }

    private BowlGemScript? GenerateGem(char letter, SceneObject bowlSlot)
    {
        var gem = CreateLetter(char.ToUpperInvariant(letter), bowlSlot);
        if (gem != null) gems.Add(gem);
        return gem;
    }

    private BowlGemScript? CreateLetter(char letter, SceneObject bowlSlot)
    {
        if (bowlGemTemplate == null) return null;
        var o = Engine.Instantiate(bowlGemTemplate, bowlSlot.Transform, keepWorldPlacement: false);
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var gem = o.GetComponent<BowlGemScript>();
        if (gem == null)
        {
            Engine.Log.Log("The bowl letter template has no BowlGemScript.");
            o.DestroyImmediate();
            return null;
        }
        gem.Letter = letter;
        return gem;
    }

    /// <summary>Fades every letter into the bowl's centre and blocks every slot; then places <paramref name="preset"/>.</summary>
    public void ClearLetters(string preset)
    {
        clearingGemForPreset = preset;
        currentlyClearingGems = gems.Count;
        DropChainOfLeavingLetters();
        SetAllSlots(taken: true);
        if (gems.Count > 0)
            foreach (var gem in gems) gem.AnimateForClear(gemCleared ??= OnGemCleared);
        else
            SetPresetLettersOnEndFrame(preset);
        gems.Clear();
    }

    /// <summary>Fades the riddle's letters out and frees every slot for letters from the board.</summary>
    public void ClearLettersAfterRiddle()
    {
        currentlyClearingGems = gems.Count;
        clearingGemForPreset = "";
        DropChainOfLeavingLetters();
        SetAllSlots(taken: false);
        foreach (var gem in gems) gem.AnimateForClear(gemCleared ??= OnGemCleared);
        gems.Clear();
    }

    /// <summary>
    /// Ends a drag whose letters are being cleared: judged on release, such a word could send letters that are
    /// about to vanish to the goal, which would then never be completed.
    /// </summary>
    private void DropChainOfLeavingLetters()
    {
        if (selectedGems.Count == 0 && !tappedDown) return;
        ClearSelectedWord();
        linker?.SetActive(false);
        tappedDown = false;
    }

    private void SetAllSlots(bool taken)
    {
        foreach (var s in wordBowl.slots)
        {
            var slot = s.GetComponent<WordBowlSlotScript>();
            if (slot == null) continue;
            slot.taken = taken;
            slot.takenForPreset = false;
        }
    }

    private void OnGemCleared(BowlGemScript gem)
    {
        currentlyClearingGems -= 1;
        if (currentlyClearingGems <= 0 && clearingGemForPreset != "")
            SetPresetLettersOnEndFrame(clearingGemForPreset);
    }

    // Deferred: each call places its own preset at the end of the frame, in the order they were asked for, through
    // the engine's reusable end-of-frame call.
    private void SetPresetLettersOnEndFrame(string preset)
    {
        pendingPresets.Enqueue(preset);
        AtEndOfFrame(setPendingPreset ??= SetPendingPreset);
    }

    private void SetPendingPreset()
    {
        if (pendingPresets.TryDequeue(out var preset)) SetPresetLetters(preset);
    }

    private void SetPresetLetters(string preset)
    {
        string p = preset.ToUpperInvariant();
        currentlyPresettingGems = p.Length;
        foreach (char c in p)
        {
            var r = wordBowl.ReserveNextOpenSlot(true);
            if (r.slot == null) continue;
            var gem = CreateLetter(c, r.slot.SceneObject);
            if (gem == null) continue;
            gem.EnterPresetAnimation(gemPresetDone ??= OnGemPresetDone);
            gems.Add(gem);
        }
    }

    private void OnGemPresetDone(BowlGemScript gem)
    {
        currentlyPresettingGems -= 1;
        if (currentlyPresettingGems > 0 || clearingGemForPreset == "") return;
        for (int i = gems.FindIndex(static g => !g.IsPresetLetter); i >= 0; i = gems.FindIndex(static g => !g.IsPresetLetter))
        {
            var leftover = gems[i];
            gems.RemoveAt(i);
            leftover.SceneObject.Release();
        }
    }

    /// <summary>
    /// Moves the letters to a random permutation of the slots they occupy. Refused while a letter is on its way to
    /// an empty slot (outside a riddle) and while any letter of the bowl is still moving.
    /// </summary>
    public void Shuffle()
    {
        bool riddle = goalBar.CurrentKind == GoalKind.Riddle;
        if (!riddle)
        {
            foreach (var s in wordBowl.slots)
                if (s.GetComponent<WordBowlSlotScript>() is { taken: true } && WordBowlSlotScript.LetterOf(s) == null) return;
        }
        // A letter that is still gliding or entering would ignore its transfer yet use up the slot drawn for it,
        // leaving two letters in one slot and another slot taken and empty.
        foreach (var gem in gems)
            if (gem.IsMoving) return;
        shuffleSlots.Clear();
        foreach (var gem in gems)
            if (gem.Transform.Parent != null) shuffleSlots.Add(gem.Transform.Parent.Owner);
        foreach (var gem in gems)
        {
            if (shuffleSlots.Count == 0) break;
            int index = Engine.Random.Range(0, shuffleSlots.Count);
            gem.Transfer(shuffleSlots[index]);
            shuffleSlots.RemoveAt(index);
        }
        if (gems.Count > 1)
        {
            PlaySound(sfxSlide, 1.0f);
            levelManager?.EventManager?.IncrementShufflesUsed();
        }
    }

    private void OnNoMoreWords()
    {
        if (GameOver) return;
        wordBowl.NoMoreWords();
        EndInLoss(goalBar.StuckReason);
    }

    /// <summary>Loses the level because its swap budget is spent and the goal can no longer be met.</summary>
    public void OnOutOfSwaps(string reason)
    {
        if (GameOver) return;
        EndInLoss(reason);
    }

    private void EndInLoss(string reason)
    {
        GameOver = true;
        levelManager.LossReason = reason;
        board.allowInput = false;
        board.boardManager.GameOver = true;
        levelManager.OnGameOver(false);
        StartSequence(MoveOutGoalBar(1.5f));
    }

    private IEnumerator<Wait> MoveOutGoalBar(float delay)
    {
        yield return Wait.Seconds(delay);
        goalBar.MoveOut();
    }

    private void OnCompletedAllGoals() => levelManager.OnGameOver(true);

    /// <summary>Slides the bowl away.</summary>
    public void OnGameOver() => wordBowl.Hide();
}
