namespace Gemspell.Shell;

/// <summary>The player's progress and settings, the only record the game writes.</summary>
public sealed class PlayerData
{
    /// <summary>Format version of the player file; the current version is 1.</summary>
    public int version = 1;
    /// <summary>The level played next, also the highest unlocked one.</summary>
    public int currentLevel = 1;
    /// <summary>Coin balance.</summary>
    public int coins = 0;
    /// <summary>Background music on.</summary>
    public bool playMusic = true;
    /// <summary>Sound effects on.</summary>
    public bool playSfx = true;
    /// <summary>Carried from run to run; nothing sets or reads it.</summary>
    public double lastTimeAppOpened = 0;
}
