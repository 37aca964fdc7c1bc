using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>Reading and writing of the player file, and the level checks at start.</summary>
public sealed partial class GameManager
{
    /// <summary>Full path of the player file.</summary>
    public string PlayerFilePath => Engine.Services.App.PersistentDataPath + "/player.dta";

    // Set when the player file exists but could not be read: it may still hold the player's progress, so it is
    // never written over in this run.
    private bool playerFileUnreadable;

    /// <summary>
    /// Reads the player file into <see cref="PlayerData"/>; writes the defaults on a first start. An empty or damaged
    /// file is restored from its last-good copy when there is one; a file that cannot be read is never overwritten.
    /// </summary>
    public void LoadPlayerData()
    {
        int rememberedVersion = PlayerData.version;
        string path = PlayerFilePath;
        var files = Engine.Services.Files;
        string content;
        try
        {
            content = files.ReadAllTextCreating(path);
        }
        catch (NotARegularFileException)
        {
            // A pipe or a device holds no save of the player's: damaged, so the last good save comes back and the
            // next save puts a regular file in its place.
            bool restored = TryRestore(path);
            PlayerData.version = rememberedVersion;
            Engine.Log.Log("The player file is not a regular file; it was not opened and "
                + (restored ? "its last good copy player.dta.bak was restored." : "the defaults were saved."));
            SavePlayerData();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            playerFileUnreadable = true;
            bool restored = TryRestore(path);
            PlayerData.version = rememberedVersion;
            Engine.Log.Log("The player file could not be read (" + e.Message + "); it is left untouched and the game plays on in memory with "
                + (restored ? "its last good copy" : "the defaults") + ", saving nothing.");
            Engine.Services.Saves.Report("the player file can't be read (" + e.Message + ")");
            return;
        }

        if (content.Trim().Length == 0)
        {
            // Empty after once holding progress: damaged, not a first start.
            if (TryRestore(path))
            {
                Engine.Log.Log("The player file is empty; its last good copy player.dta.bak was restored.");
                PlayerData.version = rememberedVersion;
            }
            SavePlayerData();
        }
        else if (!Engine.Services.Json.TryOverwrite(content, PlayerData))
        {
            // A coder that failed part-way may have changed some fields: start again from the defaults.
            Engine.Services.Json.TryOverwrite(Engine.Services.Json.Encode(new PlayerData(), pretty: false), PlayerData);
            // Keep the unreadable file so nothing of the player's is lost, then start from the last good save.
            bool kept = TryCopy(path, path + ".bad");
            if (TryRestore(path))
            {
                Engine.Log.Log("The player file was damaged; it was kept as player.dta.bad and its last good copy player.dta.bak was restored.");
                PlayerData.version = rememberedVersion;
            }
            else if (kept)
            {
                Engine.Log.Log("The player file is not valid JSON; it was kept as player.dta.bad and the defaults were saved.");
            }
            if (kept)
            {
                SavePlayerData();
            }
            else
            {
                // Without a copy kept aside, a save would put the defaults over the only trace of the player's file.
                playerFileUnreadable = true;
                Engine.Services.Saves.Report("the damaged player file could not be kept aside");
            }
        }
        else if (PlayerData.version != rememberedVersion)
        {
            PlayerData.version = rememberedVersion;
            SavePlayerData();
        }
        Engine.Log.Log("JSON LOADED:\npath: " + path + "\n\n" + content);
    }

    private bool TryRestore(string path)
    {
        var copy = LastGoodCopy.TryRead(Engine.Services.Files, path);
        return copy != null && Engine.Services.Json.TryOverwrite(copy, PlayerData);
    }

    /// <summary>Writes <see cref="PlayerData"/> to the player file, replacing it whole.</summary>
    public void SavePlayerData()
    {
        if (playerFileUnreadable) return;
        string text = Engine.Services.Json.Encode(PlayerData, pretty: true) + "\n";
        try
        {
            Engine.Services.Files.WriteAllText(PlayerFilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Log("The player file could not be written: " + e.Message);
            Engine.Services.Saves.Report("the player file could not be written (" + e.Message + ")");
        }
    }

    private bool TryCopy(string from, string to)
    {
        try
        {
            Engine.Services.Files.Copy(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Log("The unreadable player file could not be kept: " + e.Message);
            return false;
        }
    }

    // How many level records the levels file held before the load check skipped any.
    private int levelRecordsRead;

    /// <summary>Computes <see cref="maxLevelForNow"/> and limits the player's current level to one past it.</summary>
    internal void VerifyLevelData()
    {
        int n = Math.Max(levelRecordsRead, LevelData.data.Count);
        // One pass marks the numbers 1..n that have a record; numbers above n are never looked at.
        var present = new bool[n + 1];
        foreach (var level in LevelData.data)
            if (level.levelNo >= 1 && level.levelNo <= n) present[level.levelNo] = true;
        int max = 1;
        for (int k = 1; k <= n; k++)
            if (present[k]) max = k;
        maxLevelForNow = max;
        if (PlayerData.currentLevel > max + 1)
        {
            PlayerData.currentLevel = max + 1;
            SavePlayerData();
        }
    }

    /// <summary>The first level record with this number, in file order, or null.</summary>
    internal SingleLevel? FindLevel(int levelNo)
    {
        foreach (var level in LevelData.data)
            if (level.levelNo == levelNo) return level;
        return null;
    }
}
