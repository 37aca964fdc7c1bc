using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Word forming: the touch handling, the chain with its links, and the judgement of a released word.</summary>
public sealed partial class WordBowlManager
{
    /// <summary>Shows why a released word was refused (scene-configured; optional).</summary>
    public Widgets.NoticeScript? refusalNotice;

    private void OnTouchBegan(Vector2 screen)
    {
        ClearSelectedWord();
        var point = ScreenToWorld(screen);
        foreach (var gem in gems)
        {
            if (gem.IsDestroyed) continue;
            if (!gem.Select(AtDepthOf(point, gem))) continue;
            AddSelectedGem(gem);
            tappedDown = true;
            AppendLetter(gem.Letter);
            break;
        }
    }

    private void OnTouchEnded(Vector2 screen)
    {
        linker?.SetActive(false);
        tappedDown = false;
        // A drag whose chain was dropped by a touch that began off the letters has nothing to judge.
        if (selectedGems.Count == 0) return;
        var point = ScreenToWorld(screen);
        foreach (var gem in gems)
        {
            if (gem.IsDestroyed) continue;
            if (!gem.Select(AtDepthOf(point, gem))) continue;
            if (!selectedGems.Contains(gem)) ExtendChain(gem);
            break;
        }
        JudgeChain();
    }

    // The judgement of a finished chain, the same for a released drag and a submitted typed word.
    private void JudgeChain()
    {
        if (wordFinder.IsWordValid(currentWordFormed))
        {
            Engine.Log.Log(currentWordFormed + " is a word.");
            OnWordFormed(currentWordFormed);
            ClearSelectedWord();
            board.InvalidateAllowInput();
        }
        else
        {
            Engine.Log.Log(currentWordFormed + " is NOT a word.");
            OnInvalidWordFormed(currentWordFormed);
            wordBowl.Shake();
            ClearSelectedWord();
        }
    }

    private void OnTouchMoved()
    {
        var point = ScreenToWorld(Engine.Input.PointerPosition);
        linker?.SetActive(false);
        if (selectedGems.Count == 0) return;
        bool handled = false;
        foreach (var gem in gems)
        {
            if (gem.IsDestroyed)
            {
                Engine.Log.Log("BUG: WordBowl Gems list has more items than what's displayed on screen.");
                levelManager.EventManager.SendError("WordBowlManager line 145: WordBowl Gems list has more items than what's displayed on screen.");
                continue;
            }
            if (!gem.Select(AtDepthOf(point, gem))) continue;
            if (selectedGems.Contains(gem))
            {
                if (selectedGems.Count >= 2 && selectedGems[^2] == gem)
                {
                    BackTrack();
                    handled = true;
                }
            }
            else
            {
                ExtendChain(gem);
                handled = true;
            }
            break;
        }
        if (handled) return;
        var from = selectedGems[^1].Transform.Position;
        UpdateLinker(from, new Vector3(point.X, point.Y, from.Z));
    }

    private void BackTrack()
    {
        var last = selectedGems[^1];
        PopGemLink();
        last.Unselect();
        RemoveSelectedGem(last);
        DropLastLetter();
    }

    private void ExtendChain(BowlGemScript gem)
    {
        PushGemLink(selectedGems[^1].Transform.Position, gem.Transform.Position);
        AddSelectedGem(gem);
        AppendLetter(gem.Letter);
    }

    /// <summary>Appends a letter to the chain and plays the select sound of the new length.</summary>
    public void AddSelectedGem(BowlGemScript gem)
    {
        selectedGems.Add(gem);
        PlaySelectSound(selectedGems.Count);
    }

    /// <summary>Removes a letter from the chain and plays the select sound of the length it has gone back to.</summary>
    public void RemoveSelectedGem(BowlGemScript gem)
    {
        selectedGems.Remove(gem);
        PlaySelectSound(selectedGems.Count);
    }

    private void PlaySelectSound(int count)
    {
        if (count >= 1 && count <= sfxSelect.Length) PlaySound(sfxSelect[count - 1], 0.5f);
        else if (count >= 1) Engine.Log.Log("The bowl has no select sound for a chain of " + count + " letters.");
    }

    private void PushGemLink(Vector3 from, Vector3 to)
    {
        if (linkTemplate == null) return;
        var link = Engine.Instantiate(linkTemplate, wordBowl.Transform, keepWorldPlacement: true);
        gemLinks.Add(link);
        LayOutLink(link, from, to);
    }

    private void PopGemLink()
    {
        if (gemLinks.Count == 0) return;
        gemLinks[^1].Release();
        gemLinks.RemoveAt(gemLinks.Count - 1);
    }

    private void LoadLinker()
    {
        if (linkTemplate == null) return;
        linker = Engine.Instantiate(linkTemplate, wordBowl.Transform, keepWorldPlacement: true);
        linker.SetActive(false);
    }

    private void UpdateLinker(Vector3 from, Vector3 to)
    {
        if (linker == null) return;
        linker.SetActive(true);
        LayOutLink(linker, from, to);
    }

    /// <summary>
    /// Lays a link out between two world points: centred between them at the links' depth, turned so that its
    /// local x runs from the first point to the second, and stretched along x to the distance between them.
    /// </summary>
    internal static void LayOutLink(SceneObject link, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var t = link.Transform;
        t.Position = new Vector3(from.X + d.X / 2f, from.Y + d.Y / 2f, kLinkZ);
        float a = MathF.Atan2(d.X, d.Y);
        t.LocalEulerAngles = new Vector3(-a * 57.29578f, -90f, 90f);
        var s = t.LocalScale;
        t.LocalScale = new Vector3(0.09f * Vector3.Distance(from, to), s.Y, s.Z);
    }

    /// <summary>Drops the chain, its highlights and its links, and empties the word.</summary>
    public void ClearSelectedWord()
    {
        foreach (var gem in selectedGems) gem.Unselect();
        foreach (var link in gemLinks) link.Release();
        selectedGems.Clear();
        gemLinks.Clear();
        wordLength = 0;
        currentWordFormed = "";
    }

    private void AppendLetter(char letter)
    {
        if (wordLength == wordLetters.Length) Array.Resize(ref wordLetters, wordLetters.Length * 2);
        wordLetters[wordLength++] = letter;
        currentWordFormed = WordText(wordLetters.AsSpan(0, wordLength));
    }

    private void DropLastLetter()
    {
        if (wordLength == 0) return;
        wordLength--;
        currentWordFormed = WordText(wordLetters.AsSpan(0, wordLength));
    }

    // The texts a chain has spelled this level, each made once: a drag that goes back to a prefix or spells a word
    // again shows the same string. Bounded; a full set starts over.
    private string WordText(ReadOnlySpan<char> letters)
    {
        if (letters.IsEmpty) return "";
        var lookup = wordTexts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(letters, out var known)) return known;
        if (wordTexts.Count >= kWordTextsKept) wordTexts.Clear();
        var text = new string(letters);
        wordTexts.Add(text);
        return text;
    }

    /// <summary>A string the word list does not hold: the level's rules say why, the bowl plays the refusal sound.</summary>
    private void OnInvalidWordFormed(string word)
    {
        ShowReason(rules.JudgeNonWord(word));
        PlaySound(sfxWrongWord, 1.0f);
    }

    /// <summary>
    /// A dictionary word: the level's rules judge it, and the bowl gives their verdict its response. Refused, the
    /// goal bar shakes (unless its goal is already answered) and the refusal sound plays; accepted, the letters
    /// leave the bowl in word order and the goal bar completes the goal. True when accepted.
    /// </summary>
    private bool OnWordFormed(string word)
    {
        string w = word.ToUpperInvariant();
        var outcome = rules.Judge(w);
        ShowReason(outcome);
        switch (outcome.Verdict)
        {
            case WordVerdict.Bonus:
                return false;
            case WordVerdict.AlreadyFound:
                PlaySound(sfxWrongWord, 0.5f);
                return false;
            case WordVerdict.Refused:
                if (!goalBar.IsAnswered) goalBar.Shake();
                PlaySound(sfxWrongWord, 1.0f);
                return false;
        }
        var sortedGems = wordGems;
        sortedGems.Clear();
        foreach (char c in w)
        {
            for (int i = 0; i < selectedGems.Count; i++)
            {
                var gem = selectedGems[i];
                string shown = gem.label.Text;
                if (shown.Length == 0 || char.ToUpperInvariant(shown[0]) != c) continue;
                sortedGems.Add(gem);
                selectedGems.RemoveAt(i);
                var slot = gem.Transform.Parent?.Owner.GetComponent<WordBowlSlotScript>();
                if (slot != null) slot.taken = false;
                gems.Remove(gem);
                break;
            }
        }
        if (selectedGems.Count > 0)
            Engine.Log.Log("Not all selectedGems are in the Formed word. This SHOULD NOT HAPPEN.");
        PlaySound(sfxCorrectWord, 1.0f);
        goalBar.CompleteGoal(sortedGems);
        sortedGems.Clear();
        return true;
    }

    private void ShowReason(WordOutcome outcome)
    {
        if (outcome.Reason.Length > 0) refusalNotice?.Show(outcome.Reason);
    }
}
