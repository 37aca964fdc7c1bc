using System.Globalization;
using System.Numerics;
using Gemspell.Dictionary;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Bowl;

/// <summary>
/// The bonus jar beside the bowl. With bonus words switched on in the options, a common dictionary word that the
/// goal does not take becomes a bonus word the first time it is spelled in the game: it flies into the jar, and every ten bonus words pay coins. A word
/// spelled again is told "already found" (through the bowl's notice). Tapping the jar opens the level's found words.
/// </summary>
public sealed class BonusJarScript : Component
{
    /// <summary>Bonus words per payment.</summary>
    public const int kWordsPerPayout = 10;
    /// <summary>Coins paid for every <see cref="kWordsPerPayout"/> bonus words.</summary>
    public const int kCoinsPerPayout = 25;
    /// <summary>Seconds a word takes to fly into the jar.</summary>
    public const float kFlightDuration = 0.6f;
    /// <summary>What the bowl says of a word spelled again.</summary>
    public const string kAlreadyFound = "already found";
    /// <summary>Seconds a message under the jar stays up.</summary>
    public const float kToastDuration = 1.4f;

    /// <summary>Where a word the goal refused stands with the jar.</summary>
    public enum WordStatus
    {
        /// <summary>A common word not found before: a new bonus word.</summary>
        New,
        /// <summary>Spelled before: a bonus word already in the jar, or a word that answered a goal of this level.</summary>
        AlreadyFound,
        /// <summary>Not a bonus word (rare or demoted).</summary>
        NotBonus,
    }

    /// <summary>The level controller: coins, the level's goal and bonus words.</summary>
    public LevelManager levelManager = null!;
    /// <summary>The dictionary, which tells the common words.</summary>
    public WordFinder wordFinder = null!;
    /// <summary>The jar's counter: words towards the next payment.</summary>
    public TextLabel countLabel = null!;
    /// <summary>The message over the jar when a payment is made.</summary>
    public TextLabel toastLabel = null!;
    /// <summary>The word on its flight into the jar.</summary>
    public TextLabel flyingLabel = null!;
    /// <summary>Where a word starts its flight, in the jar's parent's pixels (the word label shares that parent).</summary>
    public Vector2 flightStart;
    /// <summary>The found-words panel (inactive until the jar is tapped).</summary>
    public SceneObject? foundPanel;
    /// <summary>The panel's list of the level's goal words.</summary>
    public TextLabel? foundGoalWords;
    /// <summary>The panel's list of the level's bonus words.</summary>
    public TextLabel? foundBonusWords;
    /// <summary>The panel's line on the jar's total and the next payment.</summary>
    public TextLabel? foundTotals;
    /// <summary>The panel's buttons for the level's goal words, in reading order; each has a "Word" label child.</summary>
    public SceneObject[] goalWordChips = [];
    /// <summary>The panel's buttons for the level's bonus words (the latest, when there are more than buttons).</summary>
    public SceneObject[] bonusWordChips = [];
    /// <summary>The panel's line with the meaning of the word pressed last.</summary>
    public TextLabel? foundMeaning;
    /// <summary>The colour of a word on its button, and of the word whose meaning is shown.</summary>
    public Color chipTextColor = Color.White, chipChosenColor = Color.White;
    /// <summary>Distance between the centres of two word buttons side by side.</summary>
    public float chipSpacing = 200f;
    /// <summary>What the bonus list says while bonus words are on and none has been found in the level.</summary>
    public const string kNoBonusWordsYet = "None yet: spell any common word";
    /// <summary>What the bonus list says while bonus words are off and none was found in the level.</summary>
    public const string kBonusWordsOff = "Off: switch on in the options";
    /// <summary>What the meaning line says before a word is pressed.</summary>
    public const string kMeaningPrompt = "Press a word to see what it means.";
    /// <summary>Played when a bonus word is accepted, and when a payment is made.</summary>
    public SoundClip? sfxBonus, sfxPayout;

    private HashSet<string>? found;
    private float flightTime = -1f;
    private float toastTime = -1f;

    /// <summary>Bonus words found in the whole game.</summary>
    public int TotalFound => Progress?.bonusWords.Count ?? 0;

    private ProgressData? Progress => levelManager.Shell?.Progress;

    /// <inheritdoc />
    public override void Start()
    {
        // The tutorial level judges words by its script alone, so it has no jar.
        if (levelManager.LevelNo == 1) SceneObject.SetActive(false);
        ShowCount();
        flyingLabel.SceneObject.SetActive(false);
        toastLabel.SceneObject.SetActive(false);
    }

    /// <summary>True when the player has switched bonus words on; off, every word the goal refuses is refused.</summary>
    public bool IsOn => Progress?.bonusWordsOn == true;

    /// <summary>Where an upper-case dictionary word that the current goal refused stands with the jar; changes nothing.</summary>
    public WordStatus Verdict(string word)
    {
        var progress = Progress;
        if (progress == null) return WordStatus.NotBonus;
        found ??= new HashSet<string>(progress.bonusWords, StringComparer.Ordinal);
        if (found.Contains(word) || levelManager.GoalWords.Contains(word)) return WordStatus.AlreadyFound;
        return wordFinder.IsCommonWord(word) ? WordStatus.New : WordStatus.NotBonus;
    }

    /// <summary>The level's rules judged a word: a new bonus word flies into the jar and is kept.</summary>
    public void OnJudged(WordOutcome outcome)
    {
        if (outcome.Verdict == WordVerdict.Bonus) Take(outcome.Word);
    }

    private void Take(string word)
    {
        var progress = Progress;
        if (progress == null) return;
        found ??= new HashSet<string>(progress.bonusWords, StringComparer.Ordinal);
        found.Add(word);
        progress.bonusWords.Add(word);
        levelManager.BonusWords.Add(word);
        var shell = levelManager.Shell!;
        shell.SaveProgress();
        shell.PlaySoundEffect(sfxBonus, 0.8f);
        Fly(word);
        if (progress.bonusWords.Count % kWordsPerPayout == 0)
        {
            levelManager.PayCoins(kCoinsPerPayout);
            shell.PlaySoundEffect(sfxPayout, 1.0f);
            Toast("+" + kCoinsPerPayout.ToString(CultureInfo.InvariantCulture) + " coins!");
        }
        ShowCount();
    }

    /// <summary>Opens the found-words panel with the level's goal and bonus words; play waits while it is open.</summary>
    public void OpenFoundWords()
    {
        if (foundPanel == null || foundPanel.ActiveSelf) return;
        levelManager.OnOptionsPressed();
        levelManager.adsManager.HideBanner();
        if (foundGoalWords != null) foundGoalWords.Text = WordLines(levelManager.GoalWords, "None yet");
        // Off, the jar takes no word, so the panel neither invites one nor counts towards coins.
        bool on = IsOn;
        if (foundBonusWords != null) foundBonusWords.Text = WordLines(levelManager.BonusWords, on ? kNoBonusWordsYet : kBonusWordsOff);
        bool chips = goalWordChips.Length > 0 || bonusWordChips.Length > 0;
        if (chips)
        {
            // The words stand on buttons of their own; the lists' labels only say that there are none yet.
            FillChips(goalWordChips, levelManager.GoalWords, foundGoalWords);
            FillChips(bonusWordChips, levelManager.BonusWords, foundBonusWords);
        }
        ShownMeaningWord = "";
        if (foundMeaning != null) foundMeaning.Text = kMeaningPrompt;
        if (foundTotals != null)
        {
            int toNext = kWordsPerPayout - TotalFound % kWordsPerPayout;
            foundTotals.Text = TotalFound.ToString(CultureInfo.InvariantCulture) + (TotalFound == 1 ? " word" : " words") + " in the jar."
                + (on ? " " + toNext.ToString(CultureInfo.InvariantCulture) + " more for " + kCoinsPerPayout.ToString(CultureInfo.InvariantCulture) + " coins." : "");
        }
        foundPanel.SetActive(true);
    }

    /// <summary>The word whose meaning the panel shows, upper case; "" before one is pressed.</summary>
    public string ShownMeaningWord { get; private set; } = "";

    /// <summary>Shows the meaning of <paramref name="word"/> on the panel's meaning line.</summary>
    public void ShowMeaning(string word)
    {
        ShownMeaningWord = word.ToUpperInvariant();
        foreach (var chip in goalWordChips.Concat(bonusWordChips))
            if (chip.FindChild("Word")?.GetComponent<TextLabel>() is { } label)
                label.Color = label.Text == ShownMeaningWord ? chipChosenColor : chipTextColor;
        var gm = levelManager.Shell;
        if (foundMeaning != null && gm != null) foundMeaning.Text = gm.MeaningLine(word);
    }

    private void FillChips(SceneObject[] chips, List<string> words, TextLabel? noneLabel)
    {
        const int perRow = 4;
        int first = Math.Max(0, words.Count - chips.Length);
        int shown = words.Count - first;
        for (int i = 0; i < chips.Length; i++)
        {
            bool used = i < shown;
            chips[i].SetActive(used);
            if (!used) continue;
            if (chips[i].FindChild("Word")?.GetComponent<TextLabel>() is { } label)
            {
                label.Text = words[first + i];
                label.Color = chipTextColor;
            }
            // Each row stands centred under its heading, however few words it holds.
            int inRow = Math.Min(perRow, shown - i / perRow * perRow);
            var at = chips[i].Transform.LocalPosition;
            chips[i].Transform.LocalPosition = new Vector3((i % perRow - (inRow - 1) / 2f) * chipSpacing, at.Y, at.Z);
        }
        if (noneLabel != null && words.Count > 0) noneLabel.Text = "";
    }

    /// <summary>Shows the meaning of the word on the chip <paramref name="chip"/> (a chip's press).</summary>
    public void OnChipPressed(SceneObject chip)
    {
        if (chip.FindChild("Word")?.GetComponent<TextLabel>() is { Text.Length: > 0 } label) ShowMeaning(label.Text);
    }

    /// <summary>Closes the found-words panel and gives play back.</summary>
    public void CloseFoundWords()
    {
        if (foundPanel == null || !foundPanel.ActiveSelf) return;
        foundPanel.SetActive(false);
        levelManager.OnOptionsExit();
        // Level 1 shows no banner, as after the options panel.
        if (levelManager.LevelNo != 1) levelManager.adsManager.ShowBanner();
    }

    /// <summary>The words four to a line, or <paramref name="none"/> when there are none.</summary>
    internal static string WordLines(IReadOnlyList<string> words, string none)
    {
        if (words.Count == 0) return none;
        var lines = new List<string>();
        for (int i = 0; i < words.Count; i += 4)
            lines.Add(string.Join("   ", words.Skip(i).Take(4)));
        return string.Join("\n", lines);
    }

    private void ShowCount() =>
        countLabel.Text = (TotalFound % kWordsPerPayout).ToString(CultureInfo.InvariantCulture) + "/" + kWordsPerPayout.ToString(CultureInfo.InvariantCulture);

    private void Fly(string word)
    {
        flyingLabel.Text = word;
        flightTime = 0f;
        flyingLabel.SceneObject.SetActive(true);
        PlaceFlight();
    }

    private void Toast(string text)
    {
        toastLabel.Text = text;
        toastTime = 0f;
        toastLabel.SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (flightTime >= 0f)
        {
            flightTime = MathF.Min(flightTime + dt, kFlightDuration);
            PlaceFlight();
            if (flightTime == kFlightDuration)
            {
                flightTime = -1f;
                flyingLabel.SceneObject.SetActive(false);
            }
        }
        if (toastTime >= 0f)
        {
            toastTime = MathF.Min(toastTime + dt, kToastDuration);
            var c = toastLabel.Color;
            toastLabel.Color = new Color(c.R, c.G, c.B, toastTime < kToastDuration - 0.3f ? 1f : (kToastDuration - toastTime) / 0.3f);
            if (toastTime == kToastDuration)
            {
                toastTime = -1f;
                toastLabel.SceneObject.SetActive(false);
            }
        }
    }

    private void PlaceFlight()
    {
        float t = flightTime / kFlightDuration;
        var jar = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var at = Vector2.Lerp(flightStart, jar, Easing.GetQuadraticOut(0f, 1f, t, 1f));
        // An arc over the straight line, so the word is seen to travel into the jar's mouth.
        at.Y += 120f * MathF.Sin(t * MathF.PI);
        flyingLabel.Transform.LocalPosition = new Vector3(at, 0f);
        float s = 1f - 0.6f * t;
        flyingLabel.Transform.LocalScale = new Vector3(s, s, 1f);
        var c = flyingLabel.Color;
        flyingLabel.Color = new Color(c.R, c.G, c.B, 1f - 0.7f * t * t);
    }
}
