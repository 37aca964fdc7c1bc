namespace Gemspell.Platform;

/// <summary>Random numbers: a float in [0, 1] and integers in [min, max).</summary>
public interface IRandomSource
{
    /// <summary>A uniform float in [0, 1].</summary>
    float Value { get; }

    /// <summary>An integer in [min, max); equal bounds give min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}

/// <summary>The debug log: one plain sentence per message.</summary>
public interface IDebugLog
{
    /// <summary>Writes a message.</summary>
    void Log(string message);
}

/// <summary>Reading and writing whole text files.</summary>
public interface IFileStorage
{
    /// <summary>Reads a whole file as text, creating it empty when it does not exist.</summary>
    string ReadAllTextCreating(string path);

    /// <summary>Replaces the file's whole content; a crash mid-write leaves the old or the new content.</summary>
    void WriteAllText(string path, string text);

    /// <summary>True when the file exists.</summary>
    bool Exists(string path);

    /// <summary>Copies a file, replacing the target.</summary>
    void Copy(string from, string to);

    /// <summary>Reads a whole file when it exists; null otherwise.</summary>
    string? TryReadAllText(string path);

    /// <summary>Returns once every write asked for so far is on disk (or has failed and been logged).</summary>
    void Flush();
}

/// <summary>Application-level services of the platform.</summary>
public interface IApplicationServices
{
    /// <summary>The frame rate the game asks for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>The private persistent data directory (no trailing separator).</summary>
    string PersistentDataPath { get; }

    /// <summary>The directory of the player's preferences (no trailing separator); the data directory unless the system keeps settings apart.</summary>
    string ConfigPath => PersistentDataPath;

    /// <summary>The directory of the debug log and crash reports; null when the run keeps no log file.</summary>
    string? LogFolderPath => null;

    /// <summary>Opens an address in the system browser.</summary>
    void OpenUrl(string url);

    /// <summary>
    /// Opens a file or folder of this computer that the game ships or keeps (the privacy page, the log folder, a
    /// crash report) with the system's own program for it.
    /// </summary>
    void OpenLocal(string path) { }

    /// <summary>The crash report of the last run when the player has not been told about it yet; null otherwise.</summary>
    string? UnseenCrashReport => null;

    /// <summary>Command-line style switches the game may read (for example "show-fps").</summary>
    bool HasFlag(string name);

    /// <summary>True while the game's window has the focus (always, without a window).</summary>
    bool IsFocused => true;

    /// <summary>Asks the program to end after the current frame (the game has saved what it keeps).</summary>
    void Quit() { }
}

/// <summary>Encodes records as JSON and overwrites records from JSON by field name.</summary>
public interface IJsonCoder
{
    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> whose keys are present in the JSON object. Returns false
    /// (and changes nothing) when the text is not a valid JSON object.
    /// </summary>
    bool Overwrite(string json, object record);

    /// <summary>Encodes a record's public fields, in declaration order, as JSON.</summary>
    string Encode(object record, bool pretty);
}

/// <summary>The kinds of analytics reports.</summary>
public enum AnalyticsKind
{
    /// <summary>A level was started.</summary>
    LevelStart,
    /// <summary>A level was won.</summary>
    LevelComplete,
    /// <summary>A level was lost.</summary>
    LevelFail,
    /// <summary>A level was left before its end.</summary>
    LevelQuit,
    /// <summary>The tutorial began.</summary>
    TutorialStart,
    /// <summary>A tutorial step was reached.</summary>
    TutorialStep,
    /// <summary>The tutorial ended.</summary>
    TutorialComplete,
    /// <summary>A custom event.</summary>
    Custom,
}

/// <summary>The analytics service: fire-and-forget reports with named values.</summary>
public interface IAnalytics
{
    /// <summary>Reports an event. <paramref name="name"/> is the level name, the tutorial step or the custom event's name.</summary>
    void Report(AnalyticsKind kind, string name, IReadOnlyDictionary<string, object>? data);
}
