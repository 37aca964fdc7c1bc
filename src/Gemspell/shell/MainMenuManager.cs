using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The main menu: the play button names the level the player plays next, or a label says all are done.</summary>
public sealed class MainMenuManager : Component
{
    /// <summary>The play button; its click is wired to <see cref="OnPlayPressed"/>.</summary>
    public UiButton? playButton;
    /// <summary>Caption of the play button.</summary>
    public TextLabel? playLabel;
    /// <summary>Shown instead of the play button when every level is completed; inactive at first.</summary>
    public TextLabel? completedLabel;
    /// <summary>Button sound.</summary>
    public SoundClip? sfxButtonPositive;

    /// <inheritdoc />
    public override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Engine.Scenes.LoadSingle("Manager");
            return;
        }
        int level = gm.PlayerData.currentLevel;
        if (level > gm.maxLevelForNow)
        {
            playButton?.SceneObject.SetActive(false);
            completedLabel?.SceneObject.SetActive(true);
            return;
        }
        if (playLabel != null) playLabel.Text = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the button sound and starts the player's current level.</summary>
    public void OnPlayPressed()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        OnButtonPressed();
        gm.LoadScene(GameManager.kSceneNameLevelScene, gm.PlayerData.currentLevel);
    }

    /// <summary>Plays the positive button sound.</summary>
    public void OnButtonPressed() => GameManager.Instance?.PlaySoundEffect(sfxButtonPositive, 0.5f);
}
