using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>
/// Word forming by keys: a typed letter selects a bowl letter as a drag over it would, Backspace takes the last one
/// back, Enter judges the word as a release does. A word belongs to whichever began it: while a drag is under way
/// typed letters are ignored, and while a typed word stands touches leave the chain alone.
/// </summary>
public sealed partial class WordBowlManager
{
    private bool typed;

    /// <summary>True while the chain was made by typing.</summary>
    public bool IsTyping => typed && selectedGems.Count > 0;

    private bool KeysAllowed => !GameOver && allowInputForTutorial && allowInputForModal && !tappedDown;

    /// <summary>
    /// Selects the next unused bowl letter that shows <paramref name="c"/>; a letter the bowl does not hold shakes
    /// the word bubble (the bowl while no word is shown). Returns true when a letter was taken.
    /// </summary>
    public bool TypeLetter(char c)
    {
        if (!KeysAllowed || (selectedGems.Count > 0 && !typed)) return false;
        char wanted = char.ToUpperInvariant(c);
        BowlGemScript? found = null;
        foreach (var gem in gems)
        {
            if (gem.IsDestroyed || selectedGems.Contains(gem) || gem.Letter != wanted) continue;
            found = gem;
            break;
        }
        if (found == null)
        {
            if (currentWordFormed.Length > 0) wordLabel.Shake();
            else wordBowl.Shake();
            return false;
        }
        found.Select(found.Transform.Position);
        typed = true;
        if (selectedGems.Count == 0)
        {
            AddSelectedGem(found);
            AppendLetter(found.Letter);
        }
        else ExtendChain(found);
        return true;
    }

    /// <summary>Takes back the last typed letter.</summary>
    public void TakeBackTypedLetter()
    {
        if (!IsTyping || !KeysAllowed) return;
        var last = selectedGems[^1];
        PopGemLink();
        last.Unselect();
        RemoveSelectedGem(last);
        DropLastLetter();
        if (selectedGems.Count == 0) typed = false;
    }

    /// <summary>Judges the typed word as a release of a drag would; false when no word was typed.</summary>
    public bool SubmitTypedWord()
    {
        if (!IsTyping || !KeysAllowed) return false;
        typed = false;
        JudgeChain();
        return true;
    }

    /// <summary>
    /// Ends a drag whose release the bowl will not see (the level pauses under the finger or the mouse): its chain
    /// is dropped, not judged, so that typing and the next drag find the bowl free. A typed word stays.
    /// </summary>
    public void DropDrag()
    {
        if (!tappedDown) return;
        ClearSelectedWord();
        linker?.SetActive(false);
        tappedDown = false;
    }

    /// <summary>Drops a typed word; false when none was typed (so the key may mean something else).</summary>
    public bool ClearTypedWord()
    {
        if (!IsTyping) return false;
        typed = false;
        ClearSelectedWord();
        return true;
    }
}
