namespace Gemspell.Shell;

/// <summary>The end of the run.</summary>
public sealed partial class GameManager
{
    /// <summary>Saves everything the game keeps: the player file and the preferences.</summary>
    public void SaveAll()
    {
        SavePlayerData();
        SavePreferences();
    }

    /// <summary>Saves everything and asks the program to end (the main menu's Quit).</summary>
    public void QuitGame()
    {
        SaveAll();
        // Saves are written in the background: they are on disk before the program is asked to end.
        Engine.Services.Files.Flush();
        Engine.Services.App.Quit();
    }
}
