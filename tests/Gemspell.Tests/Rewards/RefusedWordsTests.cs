using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Rewards;

/// <summary>
/// What a dictionary word the goal refuses gets, with the bonus-words switch off (the default) and on: off, every
/// one gets the goal bar's shake and the wrong-word sound at full volume; on, common words go into the jar instead.
/// </summary>
public class RefusedWordsTests
{
    // In the bowl words CAT, ACT, TAC and DOG are the common three-letter half, GOD, EYE, TEE and BEE the rare one.
    public static TheoryData<string, bool, bool, float, bool, string> Cases => new()
    {
        // case, switch on, goal bar shakes, wrong-word gain (0: not played), into the jar, notice ("" for none)
        { "common", false, true, 1.0f, false, "not the answer" },
        { "common", true, false, 0f, true, "" },
        { "rare", false, true, 1.0f, false, "needs 4 letters" },
        { "rare", true, true, 1.0f, false, "needs 4 letters" },
        { "wrong length", false, true, 1.0f, false, "needs 4 letters" },
        { "wrong length", true, false, 0f, true, "" },
        { "already found", false, true, 1.0f, false, "needs 4 letters" },
        { "already found", true, false, 0.5f, false, "already found" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_refused_word_gets_the_goals_response_unless_the_switched_on_jar_takes_it(string kind, bool on, bool shakes, float wrongGain, bool intoJar, string notice)
    {
        // A common word of the right length is refused by a riddle; the others by a four-letter goal.
        using var game = TestGame.ForBowl(kind == "common" ? TestGame.RiddleGoal("act", "catdoge") : TestGame.FormWordGoal(4));
        if (kind == "already found") File.WriteAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName), "{\"bonusWords\":[\"DOG\"]}");
        game.StartLevel();
        var progress = game.Shell.Progress;
        Assert.False(progress.bonusWordsOn);
        progress.bonusWordsOn = on;
        List<BowlGemScript> letters;
        if (kind == "common")
        {
            game.RunUntil(() => game.Bowl.gems.Count == 7 && game.Bowl.gems.All(g => !g.IsMoving), 5f, "the riddle's letters in the bowl");
            letters = game.Bowl.gems.ToList();
        }
        else letters = game.PutLettersInOrder("CATDOGE");
        string word = kind switch { "common" => "CAT", "rare" => "GOD", _ => "DOG" };
        int jarBefore = progress.bonusWords.Count;
        int played = game.Audio.Played.Count;

        game.DragLetters(word.Select(c => letters.First(g => g.Letter == c)).ToArray());

        var bar = game.GoalBar.GetComponent<Animator>()!;
        Assert.Equal(shakes ? "shake" : null, bar.LastTrigger);
        // A dictionary word never shakes the bowl: that is the answer to a string that is no word.
        Assert.NotEqual("shake", game.Bowl.wordBowl.GetComponent<Animator>()!.LastTrigger);
        var wrong = game.Audio.Played.Skip(played).Where(p => p.Clip == SoundBank.WrongWord.Name).ToList();
        if (wrongGain == 0f) Assert.Empty(wrong);
        else Assert.Equal(wrongGain, Assert.Single(wrong).Gain);
        Assert.Equal(jarBefore + (intoJar ? 1 : 0), progress.bonusWords.Count);
        Assert.Equal(intoJar, game.Find<LevelManager>().BonusWords.Contains(word));
        var shown = game.FindObject("BowlNotice").GetComponent<NoticeScript>()!;
        Assert.Equal(notice, shown.IsShowing ? shown.Text : "");
        // The letters stay in the bowl whatever became of the word.
        Assert.Equal(7, game.Bowl.gems.Count);
    }

    [Theory]
    [InlineData("DOG", true)]
    [InlineData("GOD", false)]
    public void The_first_common_word_refused_with_the_switch_off_offers_the_switch_once(string word, bool offered)
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(4));
        game.StartLevel();
        // Six letters, so that the seven-letter tip has no reason to come up.
        var letters = game.PutLettersInOrder("CATDOG");
        var tips = game.Find<TipScript>();

        game.DragLetters(word.Select(c => letters.First(g => g.Letter == c)).ToArray());
        game.Step();

        Assert.Equal(offered ? TipScript.kTipBonusWords : "", tips.Shown);
        Assert.Equal(offered, tips.bubble.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, game.Shell.Progress.tipsShown.Contains(TipScript.kTipBonusWords));
        if (!offered) return;
        Assert.Contains(TipScript.kTipBonusWords, File.ReadAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName)));

        // Put away, it does not come back for the next common word.
        game.Seconds(TipScript.kShowSeconds + 0.1f);
        Assert.Equal("", tips.Shown);
        game.DragLetters(letters[0], letters[1], letters[2]);
        game.Step();
        Assert.Equal("", tips.Shown);
        Assert.Contains(SoundBank.WrongWord.Name, game.PlayedClips);
    }

    [Fact]
    public void The_options_switch_starts_off_and_turning_it_on_is_saved_in_the_progress_file()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.4f);
        var toggle = game.FindObject("BonusWordsToggle").GetComponent<UiToggle>()!;
        Assert.False(toggle.IsOn);
        game.ScrollToShow(toggle.SceneObject);

        game.TapOn(toggle.SceneObject);

        Assert.True(toggle.IsOn);
        Assert.True(game.Shell.Progress.bonusWordsOn);
        Assert.Contains("\"bonusWordsOn\": true", File.ReadAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName)));
        Assert.DoesNotContain("bonusWordsOn", game.PlayerFileText);
    }
}
