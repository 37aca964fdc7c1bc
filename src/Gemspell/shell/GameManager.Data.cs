using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>Reading and writing of the player file, and the level checks at start.</summary>
public sealed partial class GameManager
{
    /// <summary>Full path of the player file.</summary>
    public string PlayerFilePath => Engine.Services.App.PersistentDataPath + "/player.dta";

    /// <summary>Reads the player file into <see cref="PlayerData"/>; writes the defaults on a first start.</summary>
    public void LoadPlayerData()
    {
        int rememberedVersion = PlayerData.version;
        string path = PlayerFilePath;
        string content;
        try
        {
            content = Engine.Services.Files.ReadAllTextCreating(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Log("The player file could not be opened (" + e.Message + "); the defaults are used.");
            return;
        }

        if (content.Trim().Length == 0)
        {
            SavePlayerData();
        }
        else if (!Engine.Services.Json.Overwrite(content, PlayerData))
        {
            // Keep the unreadable file so nothing of the player's is lost, then start from the defaults.
            TryCopy(path, path + ".bad");
            Engine.Log.Log("The player file is not valid JSON; it was kept as player.dta.bad and the defaults were saved.");
            SavePlayerData();
        }
        else if (PlayerData.version != rememberedVersion)
        {
            PlayerData.version = rememberedVersion;
            SavePlayerData();
        }
        Engine.Log.Log("JSON LOADED:\npath: " + path + "\n\n" + content);
    }

    /// <summary>Writes <see cref="PlayerData"/> to the player file, replacing it whole.</summary>
    public void SavePlayerData()
    {
        string text = Engine.Services.Json.Encode(PlayerData, pretty: true) + "\n";
        try
        {
            Engine.Services.Files.WriteAllText(PlayerFilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Log("The player file could not be written: " + e.Message);
        }
    }

    private void TryCopy(string from, string to)
    {
        try { Engine.Services.Files.Copy(from, to); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Log("The unreadable player file could not be kept: " + e.Message);
        }
    }

    /// <summary>Computes <see cref="maxLevelForNow"/> and limits the player's current level to one past it.</summary>
    internal void VerifyLevelData()
    {
        int n = LevelData.data.Count;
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
