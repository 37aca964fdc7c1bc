/*
 * Feeds a level random swaps, bowl drags, button taps and stray touches while the invariants are
 * watched. The Queue methods only line up touch events; the loop sends at most one per pass and
 * then advances a frame, so a gesture spreads over several frames. A new gesture is drawn only
 * once the queue is empty. When the post-level screen appears, the loop leaves it and plays the
 * same level again. The random choices come from one generator seeded by the test case, so a
 * failing case can be repeated.
 */
using System.Numerics;
using Gemspell.Board;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Xunit.Abstractions;
using GameManager = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Integration;

public class SoakTests
{
    /// <summary>
    /// Screen height above which swaps are not tried; y grows upwards, towards the heads-up
    /// buttons.
    /// </summary>
    private const float PlayAreaTop = Gemspell.Scenes.LevelLayout.HudTopPixels - 60f;

    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    // Level 10 puts word goals around two riddles, level 23 two riddles in a row: the bowl goes through every phase.
    // Level 40 is the last one, whose win leads to the main menu.
    [Theory]
    [InlineData(10, 31)]
    [InlineData(23, 47)]
    [InlineData(40, 8)]
    public void Thousands_of_frames_of_random_swaps_and_bowl_drags_keep_board_and_bowl_consistent(int level, int seed)
    {
        using var game = new TestGame(seed).BootToMainMenu();
        game.WithPlayer(level, coins: 400);
        var invariants = game.WatchInvariants();
        game.EnterLevelByBot(level);
        var rnd = new Random(seed);
        var gestures = new Queue<(TouchPhase Phase, Vector2 At, int Finger)>();
        int levelsPlayed = 1, words = 0, drags = 0, swaps = 0;

        // Counts passes, not frames: a pass that deals with the post-level screen runs many
        // frames.
        for (int frame = 0; frame < 5000; frame++)
        {
            if (game.PostLevelShown)
            {
                // Won or lost: the post-level button leads on (to the menu after the last level); play the level again.
                var ended = game.Find<LevelManager>();
                // The ended level's manager is remembered so that the wait below can tell when it
                // has gone.
                game.FramesFor(0.3f);
                game.BotTapOn(game.FindObject(ended.buttonRetryLevel!.SceneObject.ActiveSelf ? "RetryLevelButton" : "PlayLevelButton"));
                // Puts level and coins back after a win has changed them, so that each round
                // starts alike.
                game.WithPlayer(level, coins: 400);
                game.FramesUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && !game.Engine.Scenes.FindComponents<LevelManager>().Contains(ended),
                    5f, "the post-level button led on");
                // No level manager is found on the main menu, and null differs from the level too,
                // so the bot enters it again from there as well as from another level.
                if (game.Engine.Scenes.FindComponent<LevelManager>()?.LevelNo != level) game.EnterLevelByBot(level);
                // Events left from a gesture cut short by the level's end would otherwise reach
                // the new level without their beginning.
                gestures.Clear();
                levelsPlayed++;
                continue;
            }
            if (gestures.Count == 0 && rnd.Next(3) == 0)
            {
                // Out of ten draws, 0 to 3 swap, 4 to 7 drag, 8 taps a button and 9 is a stray
                // touch.
                switch (rnd.Next(10))
                {
                    case < 4: QueueSwap(game, rnd, gestures); swaps++; break;
                    case < 8: words += QueueBowlDrag(game, rnd, gestures) ? 1 : 0; drags++; break;
                    case 8: QueueTap(game, rnd.Next(2) == 0 ? "ShuffleButton" : "HintButton", gestures); break;
                    default: QueueStrayTouch(rnd, gestures); break;
                }
            }
            if (gestures.Count > 0)
            {
                var (phase, at, finger) = gestures.Dequeue();
                game.Touch(phase, at, finger);
            }
            game.Frame();
        }

        output.WriteLine($"seed {seed}: levels {levelsPlayed}, swaps {swaps}, drags {drags} ({words} meant as goal words), longest busy {invariants.LongestBusyFrames} frames, quiet checks {invariants.QuietFramesChecked}");
        Assert.True(swaps > 300 && drags > 300, "too few gestures");
        Assert.True(invariants.QuietFramesChecked > 500, "the bowl was seldom at rest");
        // Frames times the frame time gives seconds: no busy spell may last longer than 15.
        Assert.InRange(invariants.LongestBusyFrames * TestGame.Dt, 0f, 15f);
        game.FramesUntil(() => game.PostLevelShown || game.Board.State == BoardScript.BoardState.Idle, 15f, "the board back at rest");
        invariants.AssertCleanLog();
    }

    private static void QueueSwap(TestGame game, Random rnd, Queue<(TouchPhase, Vector2, int)> q)
    {
        int col = rnd.Next(5), row = rnd.Next(5);
        // One draw in five is diagonal. Clamping keeps the target on the 5 by 5 board: from (4,
        // 2), a step right ends on (4, 2) itself, and a diagonal step becomes a plain step to (4,
        // 3).
        var (dc, dr) = rnd.Next(5) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), 3 => (0, -1), _ => (1, 1) };
        var from = game.CellPoint(col, row);
        var to = game.CellPoint(Math.Clamp(col + dc, 0, 4), Math.Clamp(row + dr, 0, 4));
        // A board sliding in or out passes under the heads-up buttons, which would take the player elsewhere.
        if (from.Y > PlayAreaTop || to.Y > PlayAreaTop) return;
        q.Enqueue((TouchPhase.Began, from, 0));
        // Holds the finger still for zero to two events before it moves.
        for (int i = rnd.Next(3); i > 0; i--) q.Enqueue((TouchPhase.Stationary, from, 0));
        q.Enqueue((TouchPhase.Moved, Vector2.Lerp(from, to, 0.3f), 0));
        q.Enqueue((TouchPhase.Moved, to, 0));
        q.Enqueue((TouchPhase.Ended, to, 0));
    }

    /// <summary>Queues a drag over bowl letters; now and then it spells the goal's word. True when it does.</summary>
    private static bool QueueBowlDrag(TestGame game, Random rnd, Queue<(TouchPhase, Vector2, int)> q)
    {
        // Destroyed gems can still be listed in the bowl and must not be aimed at. With none left,
        // nothing is queued.
        var letters = game.Bowl.gems.Where(g => !g.IsDestroyed).ToList();
        if (letters.Count == 0) return false;
        var points = new List<Vector2>();
        bool word = false;
        // One time in three a goal word is tried; if there is no such word or the bowl cannot
        // spell it, the random drag below is used instead.
        if (rnd.Next(3) == 0 && game.WordForGoal(rnd) is { } w && game.SpellFromBowl(w) is { } spelled)
        {
            points.AddRange(spelled.Select(game.ScreenOf));
            word = true;
        }
        else
        {
            // One to six points, since the upper bound is exclusive; there is thus always a first
            // point, and a letter may come up twice. With a single point the drag is a plain tap.
            for (int n = rnd.Next(1, 7); n > 0; n--)
                // Mostly letters; now and then a point beside the bowl.
                points.Add(rnd.Next(8) == 0 ? new Vector2(rnd.Next(1080), rnd.Next(200, 900)) : game.ScreenOf(letters[rnd.Next(letters.Count)]));
        }
        q.Enqueue((TouchPhase.Began, points[0], 0));
        foreach (var p in points.Skip(1))
        {
            q.Enqueue((TouchPhase.Moved, p, 0));
            if (rnd.Next(4) == 0) q.Enqueue((TouchPhase.Stationary, p, 0));
        }
        // About one drag in thirty is cancelled, and a goal word still counts as meant then.
        q.Enqueue((rnd.Next(30) == 0 ? TouchPhase.Canceled : TouchPhase.Ended, points[^1], 0));
        return word;
    }

    private static void QueueTap(TestGame game, string button, Queue<(TouchPhase, Vector2, int)> q)
    {
        var at = game.ScreenOf(game.FindObject(button).Transform.Position);
        q.Enqueue((TouchPhase.Began, at, 0));
        q.Enqueue((TouchPhase.Ended, at, 0));
    }

    // A second finger that comes and goes anywhere on the play area.
    private static void QueueStrayTouch(Random rnd, Queue<(TouchPhase, Vector2, int)> q)
    {
        // Finger 1 keeps this touch apart from the other gestures, which all use finger 0.
        var at = new Vector2(rnd.Next(60, 1020), rnd.Next(200, 1500));
        q.Enqueue((TouchPhase.Began, at, 1));
        q.Enqueue((TouchPhase.Ended, at, 1));
    }
}
