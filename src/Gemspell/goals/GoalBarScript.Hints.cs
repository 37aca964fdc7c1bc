using System.Text;
using Gemspell.Shell;

namespace Gemspell.Goals;

/// <summary>Hints: one more letter of a target word for coins.</summary>
public sealed partial class GoalBarScript
{
    private const char kHidden = '#';
    private readonly List<int> hiddenPositions = new();

    /// <summary>Shows why a hint was refused (scene-configured; optional).</summary>
    public Widgets.NoticeScript? hintNotice;
    /// <summary>The coin counter's animator, whose "pulse" draws the eye to the balance (scene-configured; optional).</summary>
    public Platform.Animator? coinsPulse;

    /// <summary>Gives a hint for coins: the action of the level's hint button.</summary>
    public void ShowHint()
    {
        if (!allowHint) return;
        if (currentKind == GoalKind.Drop)
        {
            // No word to aim at: the bulb says what the goal wants and charges nothing.
            hintNotice?.Show(kBringTwirlsDown);
            return;
        }
        if (!levelManager.VerifyHintAction())
        {
            RefuseHintForCoins(levelManager.hintPrice);
            return;
        }

        string letters = wordBowlManager.GetCurrentLetters();
        if (currentHint != "" && !wordFinder.FindWord(currentHint, letters))
        {
            // The target can no longer be spelled from the bowl: start over with a new one.
            currentHint = "";
            currentGivenHint = "";
        }

        if (currentHint == "")
        {
            if (PickHintTarget(letters) is not { } target) return;
            currentHint = target;
            FitCubesTo(currentHint.Length);
            currentGivenHint = new string(kHidden, currentHint.Length);
        }
        else if (currentHint == currentGivenHint)
        {
            return;
        }

        AddGivenLetterFromCurrentHint();
    }

    /// <summary>
    /// A new target for the current goal's hint, drawn from what <paramref name="letters"/> offer, or null when they
    /// offer nothing to aim at.
    /// </summary>
    internal string? PickHintTarget(string letters)
    {
        string[] candidates = currentKind switch
        {
            GoalKind.Riddle => new[] { currentAnswer },
            GoalKind.FormWord => FormWordCandidates(letters),
            _ => CommonFirst(KindHintCandidates(letters)),
        };
        return candidates.Length == 0 ? null : candidates[RandomIndexBelow(candidates.Length)];
    }

    /// <summary>
    /// The targets a word goal's hint may aim at: every word of the goal's length the bowl spells, as the dictionary
    /// returns them, less the demoted ones (adult and crude words the player may spell but the game never offers).
    /// With common-word hints on, only those in the common half of their length, or, when the bowl spells none of
    /// those, the others. A riddle aims at its answer and takes neither.
    /// </summary>
    private string[] FormWordCandidates(string letters) => CommonFirst(wordFinder.FindOfferedWords(letters, currentLetterCount));

    private string[] CommonFirst(string[] offered)
    {
        if (levelManager.Shell?.Preferences.commonWordHints != true) return offered;
        var common = Array.FindAll(offered, wordFinder.IsCommonWord);
        return common.Length > 0 ? common : offered;
    }

    private void RefuseHintForCoins(int price)
    {
        hintNotice?.Show("needs " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins");
        coinsPulse?.SetTrigger("pulse");
    }

    /// <summary>Reveals one more letter of the target, writes it into the cubes and charges the hint.</summary>
    public void AddGivenLetterFromCurrentHint()
    {
        if (currentHint != "" && currentGivenHint != currentHint)
        {
            hiddenPositions.Clear();
            for (int i = 0; i < currentGivenHint.Length; i++)
                if (currentGivenHint[i] == kHidden) hiddenPositions.Add(i);
            if (hiddenPositions.Count > 0)
            {
                int position = hiddenPositions[RandomIndexBelow(hiddenPositions.Count)];
                var given = new StringBuilder(currentGivenHint);
                given[position] = currentHint[position];
                currentGivenHint = given.ToString();
            }
        }

        PlaySound(sfxHint, 1.0f);
        currentGoalItem?.AddHint(currentHint, currentGivenHint);
        levelManager.OnValidHint();
        Engine.Log.Log("AddGivenLetterFromCurrentHint()");
        Engine.Log.Log("currentHint: " + currentHint);
        Engine.Log.Log("currentGivenHint: " + currentGivenHint);
    }

    /// <summary>
    /// A random index below <paramref name="count"/>, drawn from [0, count − 1): with two or more entries the
    /// last one is never drawn, with one entry the draw is 0.
    /// </summary>
    internal int RandomIndexBelow(int count) => Engine.Random.Range(0, count - 1);
}
