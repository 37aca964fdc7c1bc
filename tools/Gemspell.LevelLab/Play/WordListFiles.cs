namespace Gemspell.LevelLab;

/// <summary>The shipped word list in file order and the set of its demoted words.</summary>
public sealed class WordListFiles
{
    /// <summary>Reads words.txt and words-demoted.txt from a content folder.</summary>
    public WordListFiles(string contentDir)
    {
        Words = File.ReadAllText(Path.Combine(contentDir, "words.txt")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string demoted = Path.Combine(contentDir, "words-demoted.txt");
        Demoted = File.Exists(demoted)
            ? new HashSet<string>(File.ReadAllText(demoted).Split('\n', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>Every word, in the list's order.</summary>
    public IReadOnlyList<string> Words { get; }

    /// <summary>Words that stay valid but are never offered to the player.</summary>
    public IReadOnlySet<string> Demoted { get; }
}
