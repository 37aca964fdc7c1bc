using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tutorial;

namespace Gemspell.Level;

/// <summary>
/// First-time tips in the speech bubble: each chapter's tip in its first level played, the first riddle, the first bowl of seven letters under a goal that a full
/// bowl without a fitting word loses,
/// the first time the player can pay for a hint, and the first common word refused while bonus words are off. Each is shown once per player (kept in the progress file the
/// moment it appears), one at a time, never on the tutorial level; a touch or <see cref="kShowSeconds"/> puts it
/// away, and the touch still plays as usual.
/// </summary>
public sealed class TipScript : Component
{
    /// <summary>Name of the riddle tip in the progress file.</summary>
    public const string kTipRiddle = "riddle";
    /// <summary>Name of the seven-letter tip in the progress file.</summary>
    public const string kTipSevenLetters = "seven-letters";
    /// <summary>The progress file names a chapter's tip by this and the chapter's name.</summary>
    public const string kTipChapterPrefix = "chapter:";
    /// <summary>Name of the hint tip in the progress file.</summary>
    public const string kTipHint = "hint";
    /// <summary>Name of the bonus-words tip in the progress file.</summary>
    public const string kTipBonusWords = "bonus-words";

    /// <summary>Text of the riddle tip.</summary>
    public const string kRiddleText = "A riddle! Its letters are already in the bowl: spell the answer.";
    /// <summary>Text of the seven-letter tip.</summary>
    public const string kSevenLettersText = "Seven letters! If the eighth leaves no word for the goal, the level is lost.";
    /// <summary>Text of the bonus-words tip.</summary>
    public const string kBonusWordsText = "Common words can fill the bonus jar: switch on Bonus words in the options.";
    /// <summary>Text of the hint tip.</summary>
    public const string kHintText = "You can pay for a hint now: the bulb shows you a letter of a word.";

    /// <summary>Longest time a tip stays up without a touch, seconds.</summary>
    public const float kShowSeconds = 8f;
    /// <summary>A touch puts a tip away only once it has been up this long, so the touch that brought it on does not.</summary>
    public const float kMinSeconds = 0.6f;

    /// <summary>The level controller (level number, hint price).</summary>
    public LevelManager levelManager = null!;
    /// <summary>The bowl controller whose letters are counted.</summary>
    public WordBowlManager bowl = null!;
    /// <summary>The goal bar with the current goal.</summary>
    public GoalBarScript goalBar = null!;
    /// <summary>The speech bubble the tips are written in.</summary>
    public BubbleScript bubble = null!;

    private float shownFor;

    /// <summary>The tip on show, or "".</summary>
    public string Shown { get; private set; } = "";

    /// <inheritdoc />
    public override void Start() => bubble.SceneObject.SetActive(false);

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (Shown.Length > 0)
        {
            shownFor += dt;
            if (shownFor >= kShowSeconds || (shownFor >= kMinSeconds && Engine.Input.PlayerActed) || bowl.GameOver) Hide();
            return;
        }
        var shell = levelManager.Shell;
        if (shell == null || levelManager.LevelNo <= 1 || bowl.GameOver || !bowl.allowInputForModal || goalBar.IsAnswered || goalBar.currentGoal < 1) return;
        string chapterTip = ChapterTipKey(shell);
        if (chapterTip.Length > 0 && !shell.Progress.tipsShown.Contains(chapterTip))
            TryShow(shell, chapterTip, shell.Chapters.ChapterOf(levelManager.LevelNo)!.tip);
        else if (goalBar.CurrentKind == GoalKind.Riddle) TryShow(shell, kTipRiddle, kRiddleText);
        else if (goalBar.LosesOnFullBowl && RestingLetters() == WordBowlManager.kMaxLettersInBowl - 1) TryShow(shell, kTipSevenLetters, kSevenLettersText);
        else if (goalBar.allowHint && levelManager.buttonHint is { Enabled: true } && levelManager.buttonHint.SceneObject.ActiveInHierarchy && levelManager.VerifyHintAction())
            TryShow(shell, kTipHint, kHintText);
    }

    /// <summary>The level's rules judged a word: a common word refused while bonus words are off offers the switch.</summary>
    public void OnJudged(WordOutcome outcome)
    {
        if (outcome.Verdict == WordVerdict.Refused && outcome.CommonWord) OfferBonusWords();
    }

    /// <summary>
    /// A common word was refused while bonus words are off: the tip that offers the switch, once per player. It
    /// takes the place of a tip on show, since it answers what the player just did.
    /// </summary>
    public void OfferBonusWords()
    {
        var shell = levelManager.Shell;
        if (shell == null || levelManager.LevelNo <= 1 || shell.Progress.tipsShown.Contains(kTipBonusWords)) return;
        if (Shown.Length > 0) Hide();
        TryShow(shell, kTipBonusWords, kBonusWordsText);
    }

    private string? chapterTipKey;

    // The progress file's name of this level's chapter tip, made once; "" when the level's chapter has none.
    private string ChapterTipKey(GameManager shell)
    {
        if (chapterTipKey != null) return chapterTipKey;
        var chapter = levelManager.IsDaily ? null : shell.Chapters.ChapterOf(levelManager.LevelNo);
        return chapterTipKey = chapter != null && chapter.tip.Length > 0 ? kTipChapterPrefix + chapter.name : "";
    }

    private int RestingLetters()
    {
        int n = 0;
        foreach (var g in bowl.gems)
            if (!g.IsDestroyed && !g.IsMoving) n++;
        return n;
    }

    private void TryShow(GameManager shell, string tip, string text)
    {
        if (shell.Progress.tipsShown.Contains(tip)) return;
        shell.Progress.tipsShown.Add(tip);
        shell.SaveProgress();
        Shown = tip;
        shownFor = 0f;
        bubble.SceneObject.SetActive(true);
        bubble.SetText(text);
    }

    private void Hide()
    {
        Shown = "";
        bubble.SetText("");
        bubble.SceneObject.SetActive(false);
    }
}
