namespace Gemspell.Platform;

/// <summary>Read-only access to the files shipped in the game's content folder.</summary>
public interface IContent
{
    /// <summary>
    /// Reads a content file as text by its relative name ("levels.json"); null when it is missing or the name
    /// would leave the content folder.
    /// </summary>
    string? ReadText(string relativeName);

    /// <summary>
    /// The full path of a content file by relative name, or null when it is missing or the name would leave the
    /// content folder.
    /// </summary>
    string? ResolvePath(string relativeName);
}
