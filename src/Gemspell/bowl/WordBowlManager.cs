using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Placeholder until the word bowl lands.</summary>
public sealed class WordBowlManager : Component
{
    /// <summary>The letters in the bowl.</summary>
    public List<BowlGemScript> gems = new();

    /// <summary>The bowl view.</summary>
    public WordBowlScript? wordBowl;

    /// <summary>Gate for word forming set by the tutorial.</summary>
    public bool allowInputForTutorial = true;

    /// <summary>Gate cleared while a modal panel is open.</summary>
    public bool allowInputForModal = true;

    /// <summary>The letters of the bowl, concatenated in order of arrival.</summary>
    public string GetCurrentLetters() => string.Concat(gems.Select(g => g.Letter));

    /// <summary>Replaces the bowl's letters with a preset.</summary>
    public void ClearLetters(string preset) { }

    /// <summary>Clears the bowl after a riddle.</summary>
    public void ClearLettersAfterRiddle() { }

    /// <summary>Shuffles the bowl's letters among their slots.</summary>
    public void Shuffle() { }
}
