using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tutorial;

namespace Gemspell.Level;

/// <summary>The level scene's controller (placeholder until the level flow lands).</summary>
public sealed class LevelManager : Component
{
    /// <summary>The tutorial runner; its object is active only on level 1.</summary>
    public TutorialScript? tutorial;

    /// <summary>Coins per hint.</summary>
    public int hintPrice = 150;

    /// <summary>Shows the player's coins.</summary>
    public TextLabel? coinsLabel;

    /// <summary>The level number; −1 until <see cref="SetLevel"/>.</summary>
    public int LevelNo { get; private set; } = -1;

    /// <summary>The level record, or null.</summary>
    public SingleLevel? Level { get; private set; }

    /// <summary>The level record, or null until the level is assigned.</summary>
    public SingleLevel? currentLevel => Level;

    /// <summary>Every dictionary word formed in this level, upper case, in order.</summary>
    public List<string> WordsFormed { get; } = new();

    /// <summary>The level's analytics.</summary>
    public LevelEventManager? EventManager => GetComponent<LevelEventManager>();

    /// <summary>Ends the level.</summary>
    public void OnGameOver(bool win) { }

    /// <summary>Hands the controller its level; level 1 starts the tutorial.</summary>
    public void SetLevel(int levelNo, SingleLevel? level)
    {
        LevelNo = levelNo;
        Level = level;
        if (tutorial == null) return;
        if (levelNo == 1)
        {
            tutorial.SceneObject.SetActive(true);
            tutorial.ShowNext();
        }
        else
        {
            tutorial.SceneObject.SetActive(false);
        }
    }

    /// <summary>Whether the player can pay for a hint now.</summary>
    public bool VerifyHintAction() => GameManager.Instance != null && GameManager.Instance.PlayerData.coins >= hintPrice;

    /// <summary>Charges one hint, saves, and refreshes the coin label.</summary>
    public void OnValidHint()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.PlayerData.coins -= hintPrice;
        gm.SavePlayerData();
        if (coinsLabel != null) coinsLabel.Text = gm.PlayerData.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
