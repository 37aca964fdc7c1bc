namespace Gemspell.Platform;

/// <summary>
/// A record kept as a pretty-printed JSON file in the persistent data folder, beside the player file. A missing or
/// empty file reads as the record's defaults. A file that is not a JSON object is kept beside itself as
/// "<c>name</c>.bad" (one log line) and the defaults are used. A file that exists but cannot be read is never
/// overwritten: its record plays on in memory and saves are skipped, so nothing of the player's is lost.
/// Saves replace the whole file through the file storage's atomic write.
/// </summary>
/// <typeparam name="T">A plain record of public fields, as the JSON coder reads and writes them.</typeparam>
public sealed class RecordFile<T> where T : class, new()
{
    private readonly PlatformServices services;
    private readonly bool inConfigFolder;
    private bool readFailed;

    /// <summary>
    /// A record file named <paramref name="fileName"/> (for example "progress.json") in the data folder, or in the
    /// preferences folder when <paramref name="inConfigFolder"/>.
    /// </summary>
    public RecordFile(PlatformServices services, string fileName, bool inConfigFolder = false)
    {
        this.services = services;
        FileName = fileName;
        this.inConfigFolder = inConfigFolder;
    }

    /// <summary>The file's name inside the data folder.</summary>
    public string FileName { get; }

    /// <summary>The file's full path.</summary>
    public string FilePath => (inConfigFolder ? services.App.ConfigPath : services.App.PersistentDataPath) + "/" + FileName;

    /// <summary>False after a load found the file but could not read it; saves are then skipped.</summary>
    public bool CanSave => !readFailed;

    /// <summary>Reads the record; the defaults when the file is missing, empty, unreadable or not a JSON object.</summary>
    public T Load()
    {
        var record = new T();
        string path = FilePath;
        string text;
        try
        {
            text = services.Files.ReadAllTextCreating(path);
        }
        catch (NotARegularFileException)
        {
            // A pipe or a device holds nothing of the player's: damaged, and the next save replaces it.
            readFailed = false;
            bool restored = TryRestore(path, record);
            services.Log.Log(FileName + " is not a regular file; it was not opened and "
                + (restored ? "its last good copy " + FileName + LastGoodCopy.kSuffix + " was restored." : "the defaults are used."));
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readFailed = true;
            services.Log.Log(FileName + " could not be read (" + e.Message + "); it is left as it is and the defaults are used.");
            return record;
        }
        readFailed = false;
        if (string.IsNullOrWhiteSpace(text))
        {
            // Empty after once holding a save: damaged, so the last good save comes back.
            if (TryRestore(path, record)) services.Log.Log(FileName + " is empty; its last good copy " + FileName + LastGoodCopy.kSuffix + " was restored.");
            return record;
        }
        if (services.Json.TryOverwrite(text, record)) return record;

        try
        {
            services.Files.Copy(path, path + ".bad");
            var restored = new T();
            if (TryRestore(path, restored))
            {
                services.Log.Log(FileName + " is not valid JSON; it was kept as " + FileName + ".bad and its last good copy " + FileName + LastGoodCopy.kSuffix + " was restored.");
                return restored;
            }
            services.Log.Log(FileName + " is not valid JSON; it was kept as " + FileName + ".bad and the defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing kept aside: the file is the only trace of what it held, so it is not written over.
            readFailed = true;
            services.Log.Log(FileName + " is not valid JSON and could not be kept (" + e.Message + "); the defaults are used and it is not saved over.");
        }
        return new T();
    }

    private bool TryRestore(string path, T record)
    {
        var copy = LastGoodCopy.TryRead(services.Files, path);
        return copy != null && services.Json.TryOverwrite(copy, record);
    }

    /// <summary>Writes the record, replacing the file whole. Returns false (one log line) when it could not.</summary>
    public bool Save(T record)
    {
        if (readFailed) return false;
        string text = services.Json.Encode(record, pretty: true) + "\n";
        try
        {
            services.Files.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Log(FileName + " could not be written: " + e.Message);
            services.Saves.Report(FileName + " could not be written (" + e.Message + ")");
            return false;
        }
    }
}
