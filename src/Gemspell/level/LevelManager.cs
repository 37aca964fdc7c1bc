using System.Globalization;
using Gemspell.Ads;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tutorial;
using Gemspell.Widgets;

namespace Gemspell.Level;

/// <summary>
/// The level scene's controller: shows the level number and the coins, starts the tutorial on level 1, ends the
/// level with its sounds, report and post-level screen, rewards a first win, carries the actions of the level's
/// buttons and keeps the coin bookkeeping of hints.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Coins earned by winning a level for the first time.</summary>
    public const int kCoinsForFirstWin = 70;

    private bool gameOverStarted;
    // A won level whose reward the pause before the post-level screen still holds back.
    private bool winRewardPending;

    /// <summary>Number of the level being played; −1 until <see cref="SetLevel"/>.</summary>
    public int LevelNo { get; private set; } = -1;

    /// <summary>The level's record; null until assigned (or when no level has that number).</summary>
    public SingleLevel? currentLevel { get; private set; }

    /// <summary>Coins per hint.</summary>
    public int hintPrice = 150;

    /// <summary>Every word the dictionary accepted in this level, upper case, in order.</summary>
    public List<string> WordsFormed { get; } = new();

    /// <summary>The level's analytics reporter on this object.</summary>
    public LevelEventManager EventManager => levelEventManager;

    /// <summary>"Level " and the level number.</summary>
    public TextLabel levelLabel = null!;
    /// <summary>The "Hard" mark beside the level label, shown on every hard level; none in a scene without one.</summary>
    public SceneObject? hardBadge;
    /// <summary>The player's coins.</summary>
    public TextLabel coinsLabel = null!;
    /// <summary>The tutorial runner; its object is active only on level 1.</summary>
    public TutorialScript tutorial = null!;
    /// <summary>Heads-up elements that slide away at game over.</summary>
    public ShowHideScript buttonBack = null!, buttonCoins = null!, buttonLevels = null!, labelLevel = null!;
    /// <summary>The options button; stays on screen at game over.</summary>
    public ShowHideScript buttonOptions = null!;
    /// <summary>The hint button; disabled while the options panel is open.</summary>
    public ButtonScript buttonHint = null!;
    /// <summary>Backdrop of the post-level screen.</summary>
    public SceneObject canvasLogo = null!;
    /// <summary>Post-level button to the next level (after a win).</summary>
    public UiButton buttonPlayLevel = null!;
    /// <summary>Post-level retry button (after a loss).</summary>
    public UiButton buttonRetryLevel = null!;
    /// <summary>Caption of <see cref="buttonPlayLevel"/>.</summary>
    public TextLabel playLabel = null!;
    /// <summary>The level line with the result on a second line.</summary>
    public TextLabel labelLevelComplete = null!;
    /// <summary>Shown instead of <see cref="labelLevelComplete"/> when the last level on offer is won.</summary>
    public TextLabel labelGameComplete = null!;
    /// <summary>The coins earned in the level, shown on the post-level screen of a win; optional.</summary>
    public TextLabel? labelReward;
    /// <summary>The stars of a win on the post-level card; optional.</summary>
    public StarRowScript? starsRow;
    /// <summary>How stars are earned, under the stars; optional.</summary>
    public TextLabel? labelStarRule;
    /// <summary>The level's bonus words on the post-level card of a win; optional.</summary>
    public TextLabel? labelBonusSummary;
    /// <summary>The win card's meanings of the level's goal words, one a line (scene-configured; optional).</summary>
    public TextLabel? labelWordMeanings;
    /// <summary>How many of the level's goal words the win card explains.</summary>
    public const int kMeaningsOnWinCard = 3;
    /// <summary>The longest meaning line of the win card, in characters; a longer one is cut at a word.</summary>
    public const int kMeaningLineChars = 58;
    /// <summary>Why the level was lost, on the post-level card of a loss; optional.</summary>
    public TextLabel? labelLossReason;
    /// <summary>Under the reason of a loss played without relaxed mode: where to find it; optional.</summary>
    public TextLabel? labelLossTip;

    /// <summary>The loss card's pointer to relaxed mode.</summary>
    public const string kRelaxedTip = "Tip: Relaxed mode in the options makes room instead.";
    /// <summary>Post-level buttons: play this level again, to the level select, to the main menu; optional.</summary>
    public UiButton? buttonReplay, buttonCardLevels, buttonHome;
    /// <summary>Sounds of the level's start, win, loss, post-level screen and buttons.</summary>
    public SoundClip? sfxLevelEntrance, sfxLevelWin, sfxLevelLose, sfxLevelPostScreen, sfxButtonPositive, sfxButtonNegative;

    /// <summary>The board's input handler on this object.</summary>
    public BoardManager boardManager = null!;
    /// <summary>The word bowl's controller on this object.</summary>
    public WordBowlManager wordbowlManager = null!;
    /// <summary>The ad placement on this object.</summary>
    public GoogleMobileAdsScript adsManager = null!;
    /// <summary>The level events on this object.</summary>
    public LevelEventManager levelEventManager = null!;

    /// <summary>
    /// The shell this level runs under; null when the scene was opened on its own. The level's other components
    /// reach the shell's records and sounds through here, by their link to this controller.
    /// </summary>
    public GameManager? Shell => GameManager.Instance;

    /// <summary>True when the daily puzzle is played rather than a numbered level.</summary>
    public bool IsDaily => LevelNo == DailyPuzzle.kLevelNo;

    /// <summary>Whether a level is a hard one, marked as such, by the chapters of the running game.</summary>
    public static bool IsHardLevel(int levelNo) => IsHardLevel(levelNo, GameManager.Instance?.Chapters);

    /// <summary>
    /// Whether a level is a hard one: with chapters, the last level of its chapter (the chapter's challenge), else
    /// every tenth level.
    /// </summary>
    public static bool IsHardLevel(int levelNo, ChapterData? chapters)
    {
        if (levelNo <= 0) return false;
        var chapter = chapters?.ChapterOf(levelNo);
        if (chapter != null) return levelNo == chapter.last;
        return levelNo % 10 == 0;
    }

    /// <summary>Coins earned in this level: bonus words as they pay, then the win's reward.</summary>
    public int CoinsEarned { get; private set; }

    /// <summary>Stars of this level's win; 0 before a win.</summary>
    public int StarsEarned { get; private set; }

    /// <summary>Relaxed mode was on at some moment of this level.</summary>
    public bool PlayedRelaxed { get; private set; }

    /// <summary>Why the level was lost, one line for the post-level card; set by whoever ends it.</summary>
    public string LossReason { get; set; } = "";

    /// <summary>The words that answered a goal in this level, upper case, in order.</summary>
    public List<string> GoalWords { get; } = new();

    /// <summary>The bonus words found in this level, upper case, in order.</summary>
    public List<string> BonusWords { get; } = new();

    /// <inheritdoc />
    public override void Start()
    {
        if (Shell == null)
        {
            // Opened on its own: bring up the application scene, which starts the game from the main menu.
            Engine.Scenes.LoadSingle("Manager");
            return;
        }
        Shell.PlaySoundEffect(sfxLevelEntrance, 1.0f);
        levelEventManager.LevelStart();
    }

    /// <summary>Assigns the level: its number, its record, the labels and the tutorial switch.</summary>
    public void SetLevel(int levelNo, SingleLevel? level)
    {
        LevelNo = levelNo;
        currentLevel = level;
        levelLabel.Text = IsDaily ? "Daily" : "Level " + Decimal(levelNo);
        if (IsDaily) Shell?.MarkDailyPlayed();
        hardBadge?.SetActive(!IsDaily && IsHardLevel(levelNo));
        if (Shell != null) coinsLabel.Text = Decimal(Shell.PlayerData.coins);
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

    /// <summary>True once the level's end has begun.</summary>
    public bool IsOver => gameOverStarted;

    /// <summary>Ends the level: sound and report at once, the post-level screen after a pause.</summary>
    public void OnGameOver(bool win)
    {
        if (gameOverStarted)
        {
            // A letter landing during the pause after a win can still report a loss; the first result stands.
            Engine.Log.Log("The level has already ended; a second game over (win " + win + ") is ignored.");
            return;
        }
        gameOverStarted = true;
        winRewardPending = win;
        var events = EventManager;
        if (win)
        {
            Shell?.PlaySoundEffect(sfxLevelWin, 1.5f);
            events.SetLevelPlayState(LevelEventManager.LevelPlayState.Won);
        }
        else
        {
            Shell?.PlaySoundEffect(sfxLevelLose, 1.0f);
            events.SetLevelPlayState(LevelEventManager.LevelPlayState.Lost);
        }
        events.LevelComplete();
        StartSequence(ProcessGameOver(win));
    }

    private IEnumerator<Wait> ProcessGameOver(bool win)
    {
        yield return Wait.Seconds(win ? 2.0f : 3.0f);
        var shell = Shell;
        if (shell == null) yield break;
        var player = shell.PlayerData;
        if (win)
        {
            KeepWin(shell);
            if (CoinsEarned > 0)
            {
                SetText(labelReward, "+" + Decimal(CoinsEarned));
                labelReward?.SceneObject.SetActive(true);
            }
            ShowWinCard();
            if (IsDaily)
            {
                SetText(playLabel, "Main Screen");
                SetText(labelLevelComplete, "Daily puzzle\nComplete");
                labelLevelComplete.SceneObject.SetActive(true);
            }
            else if (LevelNo < shell.maxLevelForNow)
            {
                SetText(playLabel, "Level " + Decimal(player.currentLevel));
                SetText(labelLevelComplete, "Level " + Decimal(LevelNo) + "\nComplete");
                labelLevelComplete.SceneObject.SetActive(true);
            }
            else
            {
                SetText(playLabel, "Main Screen");
                labelLevelComplete.SceneObject.SetActive(false);
                labelGameComplete.SceneObject.SetActive(true);
            }
            canvasLogo.SetActive(true);
            buttonPlayLevel.SceneObject.SetActive(true);
            shell.PlaySoundEffect(sfxLevelPostScreen, 1.0f);
            if (LevelNo >= 6 && LevelNo % 2 == 0) adsManager.ShowFullscreenAds();
        }
        else
        {
            SetText(labelLevelComplete, (IsDaily ? "Daily puzzle" : "Level " + Decimal(LevelNo)) + "\nFailed");
            canvasLogo.SetActive(true);
            labelLevelComplete.SceneObject.SetActive(true);
            buttonRetryLevel.SceneObject.SetActive(true);
            SetText(labelLossReason, LossReason.Length > 0 ? LossReason : "No more words could be made.");
            labelLossReason?.SceneObject.SetActive(true);
            SetText(labelLossTip, kRelaxedTip);
            labelLossTip?.SceneObject.SetActive(!PlayedRelaxed);
            buttonCardLevels?.SceneObject.SetActive(true);
            buttonHome?.SceneObject.SetActive(true);
        }
        buttonBack.Hide();
        buttonCoins.Hide();
        buttonLevels.Hide();
        labelLevel.Hide();
        boardManager.OnGameOver();
        wordbowlManager.wordBowl.Hide();
    }

    /// <summary>
    /// Keeps the win once: its stars (the level's best is kept), then the daily puzzle's coins of the day or, on a
    /// numbered level not won before, the progress and the first-win coins.
    /// </summary>
    private void KeepWin(GameManager shell)
    {
        if (!winRewardPending) return;
        winRewardPending = false;
        var events = EventManager;
        StarsEarned = StarRule.StarsFor(events?.hintsUsed ?? 0, events?.shufflesUsed ?? 0, PlayedRelaxed);
        if (IsDaily)
        {
            if (shell.RewardDailyWin()) CoinsEarned += GameManager.kCoinsForDailyWin;
            return;
        }
        shell.RecordStars(LevelNo, StarsEarned, PlayedRelaxed);
        var player = shell.PlayerData;
        if (player.currentLevel != LevelNo) return;
        player.currentLevel += 1;
        player.coins += kCoinsForFirstWin;
        CoinsEarned += kCoinsForFirstWin;
        shell.SavePlayerData();
    }

    private void ShowWinCard()
    {
        if (starsRow != null)
        {
            starsRow.SetStars(StarsEarned);
            starsRow.SceneObject.SetActive(true);
        }
        SetText(labelStarRule, PlayedRelaxed ? "Relaxed mode: 2 stars at most." : StarRule.kRuleText);
        labelStarRule?.SceneObject.SetActive(true);
        SetText(labelBonusSummary, BonusWords.Count == 0 ? "No bonus words this time" : "Bonus words: " + string.Join(", ", BonusWords));
        // With bonus words off, a level without any says nothing of a jar the player has not switched on.
        labelBonusSummary?.SceneObject.SetActive(BonusWords.Count > 0 || Shell?.Progress.bonusWordsOn == true);
        SetText(labelWordMeanings, WordMeaningLines());
        labelWordMeanings?.SceneObject.SetActive(labelWordMeanings.Text.Length > 0);
        if (labelReward?.SceneObject.ActiveSelf == true) StackUnderReward(labelReward);
        buttonReplay?.SceneObject.SetActive(true);
        buttonCardLevels?.SceneObject.SetActive(true);
        buttonHome?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The coins of a first win would stand on the meanings: the coins, the meanings and the bonus line then stand
    /// one under the other below the star rule, and meaning lines that find no room above the main button are left
    /// off from the end.
    /// </summary>
    private void StackUnderReward(TextLabel reward)
    {
        const float gap = 4f;
        var meanings = labelWordMeanings is { } m && m.SceneObject.ActiveSelf ? m : null;
        var bonus = labelBonusSummary is { } b && b.SceneObject.ActiveSelf ? b : null;
        var button = buttonPlayLevel?.SceneObject;
        float floor = button == null ? float.NegativeInfinity
            : button.Transform.LocalPosition.Y + (button.GetComponent<RectElement>()?.Size.Y ?? 0f) / 2f;
        float top = labelStarRule is { } rule && rule.SceneObject.ActiveSelf
            ? rule.Transform.LocalPosition.Y - rule.MeasuredSize.Y / 2f - gap
            : reward.Transform.LocalPosition.Y + reward.MeasuredSize.Y / 2f;
        top = PlaceBelow(reward, top) - gap;
        float bonusHeight = bonus == null ? 0f : bonus.MeasuredSize.Y + gap;
        if (meanings != null)
        {
            while (meanings.Text.Length > 0 && top - meanings.MeasuredSize.Y - bonusHeight < floor)
            {
                int cut = meanings.Text.LastIndexOf('\n');
                meanings.Text = cut < 0 ? "" : meanings.Text[..cut];
            }
            if (meanings.Text.Length == 0) meanings.SceneObject.SetActive(false);
            else top = PlaceBelow(meanings, top) - gap;
        }
        if (bonus != null) PlaceBelow(bonus, top);
    }

    // Stands a label with its top at y; returns its bottom.
    private static float PlaceBelow(TextLabel label, float y)
    {
        float height = label.MeasuredSize.Y;
        var at = label.Transform.LocalPosition;
        label.Transform.LocalPosition = new System.Numerics.Vector3(at.X, y - height / 2f, at.Z);
        return y - height;
    }

    /// <summary>The meanings of the first of the level's goal words, one a line, each cut to one short line.</summary>
    internal string WordMeaningLines()
    {
        var shell = Shell;
        if (shell == null) return "";
        var lines = new List<string>();
        foreach (string word in GoalWords)
        {
            if (lines.Count == kMeaningsOnWinCard) break;
            if (shell.Meanings.MeaningOf(word) == null) continue;
            string line = shell.MeaningLine(word);
            if (line.Length > kMeaningLineChars)
            {
                int cut = line.LastIndexOf(' ', kMeaningLineChars - 3);
                line = line[..(cut > word.Length + 1 ? cut : kMeaningLineChars - 3)].TrimEnd(',', ';', ':') + "...";
            }
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (!PlayedRelaxed && Shell?.Progress.relaxedMode == true) PlayedRelaxed = true;
    }

    /// <summary>Pays coins earned during play (bonus words): the balance, the save and the coin label.</summary>
    public void PayCoins(int coins)
    {
        var shell = Shell;
        if (shell == null) return;
        shell.PlayerData.coins += coins;
        shell.SavePlayerData();
        CoinsEarned += coins;
        SetText(coinsLabel, Decimal(shell.PlayerData.coins));
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        // The heads-up buttons stay live during the pause after a win: leaving the level then must not lose the win.
        if (winRewardPending && Shell != null) KeepWin(Shell);
    }

    /// <summary>Plays the positive button sound.</summary>
    public void OnButtonPress() => Shell?.PlaySoundEffect(sfxButtonPositive, 0.5f);

    /// <summary>Plays the negative button sound.</summary>
    public void OnNegativeButtonPressed() => Shell?.PlaySoundEffect(sfxButtonNegative, 0.5f);

    /// <summary>To the level select screen.</summary>
    public void OnLevelsPressed()
    {
        OnButtonPress();
        Shell?.LoadScene(GameManager.kSceneNameSelectScene, -1);
    }

    /// <summary>Back to the main menu.</summary>
    public void OnBackPressed()
    {
        OnNegativeButtonPressed();
        Shell?.LoadScene(GameManager.kSceneNameMainMenuScene, -1);
    }

    /// <summary>Blocks board swaps, word forming, hints and the shuffle while the options panel is open.</summary>
    public void OnOptionsPressed()
    {
        OnButtonPress();
        SetModalInput(false);
    }

    /// <summary>Restores play input when the options panel closes.</summary>
    public void OnOptionsExit() => SetModalInput(true);

    private void SetModalInput(bool allow)
    {
        boardManager.board.allowInputForModal = allow;
        wordbowlManager.allowInputForModal = allow;
        buttonHint.Enabled = allow;
        // The shuffle button lies under the panel too, and a world button does not know what the canvas covers.
        var shuffle = wordbowlManager.wordBowl.buttonShuffle.GetComponent<ButtonScript>();
        if (shuffle != null) shuffle.Enabled = allow;
    }

    /// <summary>The player's frontier level, or the main menu once every level is completed.</summary>
    public void OnNextLevelPressed()
    {
        var shell = Shell;
        if (shell == null) return;
        int n = shell.PlayerData.currentLevel;
        if (n > shell.maxLevelForNow || IsDaily) shell.LoadScene(GameManager.kSceneNameMainMenuScene, -1);
        else shell.LoadScene(GameManager.kSceneNameLevelScene, n);
    }

    /// <summary>Loads the player's frontier level (the daily puzzle again after a daily puzzle).</summary>
    public void OnRetryPressed()
    {
        var shell = Shell;
        shell?.LoadScene(GameManager.kSceneNameLevelScene, IsDaily ? DailyPuzzle.kLevelNo : shell.PlayerData.currentLevel);
    }

    /// <summary>Plays this level (or the daily puzzle) again.</summary>
    public void OnReplayPressed()
    {
        OnButtonPress();
        Shell?.LoadScene(GameManager.kSceneNameLevelScene, LevelNo);
    }

    /// <summary>True when the player has the coins for a hint.</summary>
    public bool VerifyHintAction() => Shell != null && Shell.PlayerData.coins >= hintPrice;

    /// <summary>Charges one hint: coins, save, coin label and the level's hint count.</summary>
    public void OnValidHint()
    {
        var shell = Shell;
        if (shell == null) return;
        shell.PlayerData.coins -= hintPrice;
        shell.SavePlayerData();
        SetText(coinsLabel, Decimal(shell.PlayerData.coins));
        EventManager.IncreaseHintUsed();
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
