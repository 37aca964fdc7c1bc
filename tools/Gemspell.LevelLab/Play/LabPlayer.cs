using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.LevelLab;

/// <summary>
/// Plays one level through the real game by touches, as a player who knows only the words of its model: spells a
/// known word for the goal whenever the bowl holds one, otherwise swaps, preferring lines whose letters make a known
/// word spellable and avoiding those that would fill the bowl without one. When a full bowl spells only words the
/// player does not know, the play counts as stuck and goes on with the word the game's own nudge points at.
/// </summary>
public static class LabPlayer
{
    /// <summary>Game seconds after which a play counts as never ending.</summary>
    public const float MaxSeconds = 900f;

    /// <summary>The seed of one play: the same for every player model, so that they meet the same boards.</summary>
    public static int SeedOf(int level, int play) => level * 10_007 + play * 31 + 1;

    /// <summary>Plays one level once; the seed fixes the game's draws and the bot's choices.</summary>
    public static PlayResult Play(int levelNo, PlayerModel model, int seed, IContent? content = null, int startCoins = 0)
    {
        using var game = new TestGame(seed, content: content);
        // Straight to the shell: the splash screen plays no part in a level.
        game.Boot("Manager");
        game.FramesUntil(() => game.Engine.Scenes.Find(GameManager.kSceneNameMainMenuScene) != null && game.Shell.FlowState == GameManager.SceneFlowState.Idle,
            10f, "main menu shown");
        game.WithPlayer(levelNo, startCoins);
        game.EnterLevelByBot(levelNo);
        var rnd = new Random(seed);
        long start = game.Engine.FrameCount;
        long end = start + (long)(MaxSeconds / TestGame.Dt);
        int swaps = 0, rescues = 0, words = 0, waited = 0;
        while (!game.LevelEnded && game.Engine.FrameCount < end)
        {
            if (NextWord(game, model, rnd, ref rescues) is { } word && game.SpellFromBowl(word) is { } letters)
            {
                words++;
                game.DragWordFromBowl(letters);
                continue;
            }
            var board = game.Board;
            if (board.CanSwap() && board.IsShown && waited++ >= 2)
            {
                waited = 0;
                var swaps0 = SwapFinder.Find(board);
                if (swaps0.Count > 0)
                {
                    var scored = swaps0.Select(s => (Swap: s, Score: Judge(game, model, s))).OrderByDescending(p => p.Score).ToList();
                    var best = scored.Where(p => p.Score >= scored[0].Score - 1).ToList();
                    var swap = best[rnd.Next(best.Count)].Swap;
                    swaps++;
                    game.SwapByTouch(swap.From, swap.To);
                    continue;
                }
            }
            game.Step();
        }
        float seconds = (game.Engine.FrameCount - start) * TestGame.Dt;
        bool won = game.GoalBar.currentGoal > game.Find<LevelManager>().currentLevel!.goals.Count;
        // Let the game-over sequence pay the first-win reward (it waits 2 s after a win).
        if (won) game.Seconds(2.2f);
        int coins = game.Shell.PlayerData.coins - startCoins;
        var outcome = !game.LevelEnded ? PlayOutcome.TimedOut
            : !won ? PlayOutcome.Lost
            : rescues > 0 ? PlayOutcome.Stuck
            : PlayOutcome.Won;
        return new PlayResult(levelNo, model.Name, seed, outcome, seconds, swaps, rescues, coins, words);
    }

    /// <summary>The word the player spells now, or null; counts a rescue when only an unknown word would do.</summary>
    private static string? NextWord(TestGame game, PlayerModel model, Random rnd, ref int rescues)
    {
        var bar = game.GoalBar;
        if (bar.CurrentKind != GoalKind.FormWord) return game.WordForGoal(rnd);
        var bowl = game.Bowl;
        var goals = game.Find<LevelManager>().currentLevel?.goals;
        if (bowl.GameOver || !bowl.allowInputForModal || !bowl.allowInputForTutorial || goals == null) return null;
        if (bar.currentGoal < 1 || bar.currentGoal > goals.Count || bar.IsAnswered) return null;
        string letters = RestingLetters(bowl);
        if (letters.Length < bar.CurrentLetterCount) return null;
        var knownWords = model.Spellable(letters, bar.CurrentLetterCount);
        if (knownWords.Count > 0) return knownWords[rnd.Next(knownWords.Count)].ToUpperInvariant();
        if (!game.BowlFullAndResting) return null;
        var finder = game.Find<WordFinder>();
        var any = finder.FindWords(letters, bar.CurrentLetterCount);
        if (any.Length == 0) return null;
        rescues++;
        return (finder.CommonestWord(letters, bar.CurrentLetterCount) ?? any[0]).ToUpperInvariant();
    }

    private static string RestingLetters(WordBowlManager bowl) =>
        string.Concat(bowl.gems.Where(g => !g.IsDestroyed && !g.IsMoving).Select(g => g.Letter));

    /// <summary>How much the player likes a swap: letters, more so when they make a known word spellable; never a loss.</summary>
    private static int Judge(TestGame game, PlayerModel model, SwapFinder.Swap swap) =>
        model.Chooses ? Choose(game, model, swap) : JudgeByCount(game, model, swap);

    /// <summary>
    /// The choosing player's liking of a swap: its letters weighed by how often the words it knows for the goal
    /// hold them (the goal's own letter most), a known word made spellable above all, a full bowl without one never;
    /// under a Twirl goal, gems popped under a Twirl.
    /// </summary>
    private static int Choose(TestGame game, PlayerModel model, SwapFinder.Swap swap)
    {
        var bar = game.GoalBar;
        var bowl = game.Bowl;
        if (bar.CurrentKind == GoalKind.Drop) return swap.Popped + 300 * UnderTwirl(game.Board, swap);
        int free = bowl.wordBowl.slots.Count(s => s.GetComponent<WordBowlSlotScript>() is { taken: false });
        if (swap.Letters.Length == 0 || free == 0 || bar.CurrentKind == GoalKind.Riddle) return swap.Popped;
        string now = bowl.GetCurrentLetters();
        string taken = swap.Letters[..Math.Min(free, swap.Letters.Length)];
        string after = now + taken;
        bool knownNow = KnownForGoal(game, model, now), knownAfter = KnownForGoal(game, model, after);
        if (after.Length >= WordBowlManager.kMaxLettersInBowl && !knownAfter) return -1000 + swap.Popped;
        if (knownAfter && !knownNow) return 1000 + swap.Popped;
        int length = bar.CurrentLetterCount > 0 ? bar.CurrentLetterCount : 4;
        var weights = model.LetterWeights(length);
        float worth = 0f;
        foreach (char c in taken)
        {
            char lower = char.ToLowerInvariant(c);
            if (lower is < 'a' or > 'z') continue;
            // A letter the bowl already holds twice adds little.
            int have = now.Count(h => char.ToLowerInvariant(h) == lower);
            worth += weights[lower - 'a'] * (have >= 2 ? 0.2f : have == 1 ? 0.6f : 1f);
        }
        var theme = bar.CurrentTheme;
        if (bar.CurrentKind == GoalKind.Contains && bar.CurrentGoalItem?.badgeLabel?.Text is { Length: > 0 } badge
            && taken.Contains(badge[^1]) && !now.Contains(badge[^1])) worth += 3f;
        if (theme != null)
            foreach (var w in theme.Words)
                if (w.Length <= 5 && Missing(w, after) == 0) worth += 2f;
        return (int)(worth * 100f) + swap.Popped;
    }

    // Letters of the word the pool lacks.
    private static int Missing(string word, string pool)
    {
        Span<int> counts = stackalloc int[26];
        foreach (char c in pool.ToLowerInvariant())
            if (c is >= 'a' and <= 'z') counts[c - 'a']++;
        int missing = 0;
        foreach (char c in word)
            if (c is >= 'a' and <= 'z' && --counts[c - 'a'] < 0) missing++;
        return missing;
    }

    // Whether the letters spell a word the player knows that meets the goal.
    private static bool KnownForGoal(TestGame game, PlayerModel model, string letters)
    {
        var bar = game.GoalBar;
        if (bar.CurrentKind == GoalKind.FormWord) return model.Spellable(letters, bar.CurrentLetterCount, 1).Count > 0;
        foreach (var w in bar.WordsMeetingGoal(letters))
            if (model.Knows(w)) return true;
        return false;
    }

    // Cells the swap empties below a Twirl of the same column: each lets the Twirl fall.
    private static int UnderTwirl(BoardScript board, SwapFinder.Swap swap)
    {
        int n = 0;
        foreach (var (col, row) in new[] { swap.From, swap.To })
            for (int r = row - 1; r >= 0; r--)
                if (board.GetSlot(col, r)?.gem is { gemType: GemScript.GemType.Twirl })
                {
                    n++;
                    break;
                }
        return n;
    }

    private static int JudgeByCount(TestGame game, PlayerModel model, SwapFinder.Swap swap)
    {
        var bar = game.GoalBar;
        var bowl = game.Bowl;
        int free = bowl.wordBowl.slots.Count(s => s.GetComponent<WordBowlSlotScript>() is { taken: false });
        if (bar.CurrentKind != GoalKind.FormWord || swap.Letters.Length == 0 || free == 0) return swap.Score;
        string now = bowl.GetCurrentLetters();
        string after = now + swap.Letters[..Math.Min(free, swap.Letters.Length)];
        bool knownAfter = model.Spellable(after, bar.CurrentLetterCount, 1).Count > 0;
        if (after.Length >= WordBowlManager.kMaxLettersInBowl && !knownAfter) return -1000 + swap.Popped;
        if (knownAfter && model.Spellable(now, bar.CurrentLetterCount, 1).Count == 0) return swap.Score + 500;
        return swap.Score;
    }
}
