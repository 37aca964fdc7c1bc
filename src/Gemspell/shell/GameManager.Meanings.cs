using Gemspell.Dictionary;

namespace Gemspell.Shell;

/// <summary>The words' meanings, shared by every scene for the whole run and read only when first asked for.</summary>
public sealed partial class GameManager
{
    private WordMeanings? meanings;

    /// <summary>The meanings of the list's words; the file is read at the first lookup, not at start-up.</summary>
    public WordMeanings Meanings => meanings ??= new WordMeanings(Engine.Services.Content);

    /// <summary>"WORD: meaning" for a found word, or "WORD" alone when the game knows no meaning for it.</summary>
    public string MeaningLine(string word)
    {
        string? meaning = Meanings.MeaningOf(word);
        string shown = word.ToUpperInvariant();
        return meaning == null ? shown + ": no meaning to hand" : shown + ": " + meaning;
    }
}
