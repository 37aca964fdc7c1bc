using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Board;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Integration;

public class KeyboardPlayTests
{
    private static TestGame Level()
    {
        var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.NoLine);
        return game;
    }

    private static void Gate(TestGame game, string gate)
    {
        var board = game.Board;
        switch (gate)
        {
            case "open": break;
            case "bowl full": board.allowInput = false; break;
            case "tutorial step": board.allowInputForTutorial = false; break;
            case "modal panel": board.allowInputForModal = false; break;
            case "twirl neighbour": game.GemAt(2, 1).gemType = GemScript.GemType.Twirl; break;
            case "game over": game.Find<BoardManager>().GameOver = true; board.allowInput = false; break;
        }
    }

    private static bool Swapped(TestGame game) =>
        game.Board.State == BoardScript.BoardState.Swapping && game.Board.swappingSlotA == game.Cell(1, 1) && game.Board.swappingSlotB == game.Cell(2, 1);

    [Theory]
    [InlineData("open", true)]
    [InlineData("bowl full", false)]
    [InlineData("tutorial step", false)]
    [InlineData("modal panel", false)]
    [InlineData("twirl neighbour", false)]
    [InlineData("game over", false)]
    public void AKeySwapPassesTheSameGatesAsASlide(string gate, bool swaps)
    {
        using var byTouch = Level();
        Gate(byTouch, gate);
        byTouch.Touch(TouchPhase.Began, byTouch.CellPoint(1, 1));
        byTouch.Step();
        byTouch.Touch(TouchPhase.Moved, byTouch.CellPoint(2, 1));
        byTouch.Step();

        using var byKeys = Level();
        Gate(byKeys, gate);
        byKeys.Find<BoardManager>().PlaceCursor(1, 1);
        byKeys.PressKey(Key.Space);
        byKeys.KeyDown(Key.Right);
        byKeys.Step();

        Assert.Equal(swaps, Swapped(byTouch));
        Assert.Equal(swaps, Swapped(byKeys));
        byKeys.RunUntil(() => byKeys.Board.State == BoardScript.BoardState.Idle, 2f, "the swap (and swap back) done");
        Assert.False(byKeys.AnyCellHighlighted());
    }

    [Fact]
    public void TheCursorWalksTheBoardAndSpacePutsAPickedGemBackDown()
    {
        using var game = Level();
        var input = game.Find<BoardManager>();
        var keys = game.Find<LevelKeysScript>();
        Assert.False(keys.cursor.Enabled);

        game.PressKeys(Key.Left, Key.Left, Key.Left, Key.Up, Key.Up, Key.Up);
        Assert.Equal((0, 0), input.Cursor);
        Assert.True(keys.cursor.Enabled);
        game.PressKey(Key.Space);
        Assert.True(game.Cell(0, 0).selectedSprite!.ActiveSelf);
        game.PressKey(Key.Up); // off the board: the gem stays picked up
        Assert.True(input.KeyPicked);
        game.PressKey(Key.Space);
        Assert.False(input.KeyPicked);
        Assert.False(game.AnyCellHighlighted());
        Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);

        game.Engine.Input.PointerPosition += new System.Numerics.Vector2(5, 5);
        game.Step();
        Assert.False(keys.cursor.Enabled);
    }

    private static (TestGame Game, WordBowlManager Bowl, List<BowlGemScript> Letters) Bowl(string letters)
    {
        var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        var gems = game.PutLettersInOrder(letters);
        game.Step();
        return (game, bowl, gems);
    }

    [Fact]
    public void TypingTakesTheNextUnusedRepeatedLetterAndBackspaceTakesItBack()
    {
        var (game, bowl, gems) = Bowl("TACT");
        using var _ = game;

        game.TypeText("tat");

        Assert.Equal("TAT", bowl.CurrentWordFormed);
        Assert.Equal(new[] { gems[0], gems[1], gems[3] }, bowl.SelectedGems);
        Assert.True(gems[3].selectedSprite!.ActiveSelf);
        Assert.Equal("TAT", bowl.wordLabel.text);
        Assert.Equal(3, game.Audio.Played.Count(p => p.Clip.StartsWith("bowl-select", StringComparison.Ordinal)));

        game.PressKey(Key.Backspace);

        Assert.Equal("TA", bowl.CurrentWordFormed);
        Assert.False(gems[3].selectedSprite!.ActiveSelf);
    }

    [Fact]
    public void ALetterNotInTheBowlSelectsNothingAndShakesTheBubble()
    {
        var (game, bowl, _) = Bowl("CAT");
        using var __ = game;
        game.TypeText("c");

        game.Engine.Input.AddEvent(InputEvent.Text('z'));
        game.Step(3);

        Assert.Equal("C", bowl.CurrentWordFormed);
        Assert.NotEqual(0f, bowl.wordLabel.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void EnterJudgesATypedWordAsAReleaseDoesAndEscapeDropsOne()
    {
        var (game, bowl, _) = Bowl("CAT");
        using var __ = game;

        game.TypeText("ca");
        game.PressKey(Key.Escape);
        Assert.Equal("", bowl.CurrentWordFormed);
        Assert.False(bowl.IsTyping);

        game.TypeText("cat");
        game.PressKey(Key.Enter);

        Assert.Contains("CAT", bowl.levelManager.WordsFormed);
        Assert.True(game.GoalBar.IsAnswered);
        Assert.Equal("", bowl.CurrentWordFormed);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void TheBackKeyDropsATypedWordFirstThenPausesAndResumes(string device)
    {
        var (game, bowl, _) = Bowl("CAT");
        using var __ = game;
        void Back()
        {
            if (device == "pad") game.PressPadButton(PadButton.B);
            else game.PressKey(Key.Escape);
        }
        var pause = game.Find<PauseScript>();

        game.TypeText("ca");
        Back();
        Assert.False(bowl.IsTyping);
        Assert.False(pause.IsPaused);
        Back();
        Assert.True(pause.IsPaused);
        Back();
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void KeysPressedDuringADragLeaveItsWordAlone()
    {
        var (game, bowl, gems) = Bowl("CAT");
        using var __ = game;

        game.PressAndMove(gems[0], gems[1]);
        game.TypeText("t");
        game.PressKey(Key.Enter);

        Assert.Equal("CA", bowl.CurrentWordFormed);
        Assert.False(bowl.IsTyping);
        Assert.Empty(bowl.levelManager.WordsFormed);
    }

    [Fact]
    public void ATouchDoesNotBreakIntoATypedWord()
    {
        var (game, bowl, gems) = Bowl("CAT");
        using var __ = game;

        game.TypeText("ca");
        game.TapScreen(game.ScreenOf(gems[2]));

        Assert.Equal("CA", bowl.CurrentWordFormed);
        Assert.True(bowl.IsTyping);
    }

    // A press held on the ring or on the board when the level pauses is released while it stands still, so the
    // level never sees the release: typing after the resume must still spell, and nothing stays lit.
    [Theory]
    [InlineData("ring", "back key")]
    [InlineData("ring", "window loses the focus")]
    [InlineData("board", "back key")]
    [InlineData("board", "window loses the focus")]
    public void APressReleasedWhileThePauseStandsLeavesTypingFree(string pressedOn, string pausedBy)
    {
        using var game = Level();
        var bowl = game.Bowl;
        var gems = game.PutLettersInOrder("CAT");
        game.Step();
        var pause = game.Find<PauseScript>();
        var at = pressedOn == "ring" ? game.ScreenOf(gems[0]) : game.CellPoint(1, 1);

        game.Touch(TouchPhase.Began, at);
        game.Step();
        if (pausedBy == "back key") game.PressKey(Key.Escape);
        else
        {
            game.App.IsFocused = false;
            game.Step(2);
            game.App.IsFocused = true;
        }
        Assert.True(pause.IsPaused);
        game.Touch(TouchPhase.Ended, at);
        game.Step();
        game.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);

        Assert.False(game.AnyCellHighlighted());
        Assert.Equal("", bowl.CurrentWordFormed);
        game.TypeText("cat");
        Assert.Equal("CAT", bowl.CurrentWordFormed);
        Assert.True(bowl.IsTyping);
    }

    [Fact]
    public void TheGamepadSwapsOnTheBoardAndSpellsOnTheBowlThroughTheSameCalls()
    {
        using var game = Level();
        game.Find<BoardManager>().PlaceCursor(1, 1);
        game.PressPadButton(PadButton.A);
        game.PadDown(PadButton.DPadRight);
        game.Step();
        Assert.True(Swapped(game));
        game.PadUp(PadButton.DPadRight);
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Idle, 2f, "the swap back done");

        var (bowlGame, bowl, gems) = Bowl("CAT");
        using var __ = bowlGame;
        var keys = bowlGame.Find<LevelKeysScript>();
        bowlGame.PressPadButton(PadButton.RightTrigger);
        Assert.True(keys.FocusOnBowl);
        bowlGame.PressPadButtons(PadButton.A, PadButton.DPadRight, PadButton.A, PadButton.DPadRight, PadButton.A, PadButton.LeftBumper);
        Assert.Equal(new[] { gems[0], gems[1] }, bowl.SelectedGems);
        Assert.True(keys.cursor.Enabled);
        bowlGame.PressPadButtons(PadButton.A, PadButton.RightBumper);

        Assert.Contains("CAT", bowl.levelManager.WordsFormed);
        Assert.True(bowlGame.GoalBar.IsAnswered);
    }

    [Fact]
    public void TabWalksEveryMainMenuButtonAndEnterPressesTheFocusedOne()
    {
        using var game = new TestGame().BootToMainMenu();
        var focus = game.Find<KeyFocusScript>();

        game.PressKey(Key.Tab);
        var first = focus.Focused;
        Assert.NotNull(first);
        Assert.True(focus.RingShown);
        var seen = new List<Component> { first };
        for (int i = 0; i < 20; i++)
        {
            game.PressKey(Key.Tab);
            if (focus.Focused == first) break;
            seen.Add(focus.Focused!);
        }
        Assert.Equal(first, focus.Focused);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.True(seen.Count >= 3, seen.Count + " buttons reached");

        game.Engine.Input.PointerPosition += new System.Numerics.Vector2(3, 3);
        game.Step();
        Assert.False(focus.RingShown);

        var levels = game.FindObject("LevelsButton").GetComponent<UiButton>()!;
        // The menu has a handful of buttons: a few presses of Down reach any of them.
        for (int presses = 0; focus.Focused != levels; presses++)
        {
            Assert.True(presses < 12, "Down never reached the Levels button");
            game.PressKey(Key.Down);
        }
        game.PressKey(Key.Enter);
        game.RunUntilScene("SelectScene");
    }

    [Fact]
    public void TheLevelSelectFocusFollowsTheArrowsDownTheGridAndScrollsWithIt()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(currentLevel: 40);
        game.Shell.LoadScene("SelectScene", 0);
        game.RunUntilScene("SelectScene");
        var focus = game.Find<KeyFocusScript>();
        var scroll = game.Find<ScrollView>();

        for (int i = 0; i < 12; i++) game.PressKey(Key.Down);

        var focused = Assert.IsType<UiButton>(focus.Focused);
        Assert.True(scroll.Offset > 0f, "the list did not scroll");
        var view = scroll.GetComponent<RectElement>()!.ScreenRect;
        var r = focused.Rect!.ScreenRect;
        Assert.True(r.Y >= view.Y && r.Y + r.Height <= view.Y + view.Height, "the focused level is not in view");
    }

    [Theory]
    [InlineData(AutoplayDevice.Keys)]
    [InlineData(AutoplayDevice.Pad)]
    public void LevelTwoIsWonWithoutATouch(AutoplayDevice device)
    {
        TestGame? won = null;
        var reports = new List<string>();
        // An unlucky draw of letters can lose a level; a player then plays again, and so does the bot.
        for (int seed = 1; seed <= 3 && won == null; seed++)
        {
            var game = new TestGame(seed).BootToMainMenu();
            game.WithPlayer(2);
            game.EnterLevelByBot(2);
            game.WatchInvariants();
            var report = game.Autoplay(new AutoplayOptions { Seed = seed, Device = device });
            reports.Add(report.ToString());
            if (game.LevelEnded && !game.Bowl.GameOver) won = game;
            else game.Dispose();
        }
        Assert.True(won != null, "level 2 not won: " + string.Join(" | ", reports));
        using var _ = won;
        Assert.Equal("", won.RecordedScript);
        var goals = won.Find<LevelManager>().currentLevel!.goals;
        Assert.Equal(goals.Count, won.Find<LevelManager>().WordsFormed.Count);
        won.FramesUntil(() => won.PostLevelShown, 5f, "post-level screen");
        Assert.Equal(3, won.Player.currentLevel);
    }

    [Theory]
    [InlineData(AutoplayDevice.Keys)]
    [InlineData(AutoplayDevice.Pad)]
    public void TheLevelsOwnButtonsAreReachedInPlayTheJarAndTheTopStripIncluded(AutoplayDevice device)
    {
        using var game = Level();
        var keys = game.Find<LevelKeysScript>();
        var focus = game.Find<KeyFocusScript>();
        void SwitchArea()
        {
            if (device == AutoplayDevice.Pad) game.PressPadButton(PadButton.RightTrigger);
            else game.PressKey(Key.F6);
        }
        void Next()
        {
            if (device == AutoplayDevice.Pad) game.PressPadButton(PadButton.RightBumper);
            else game.PressKey(Key.Tab);
        }

        SwitchArea();
        if (device == AutoplayDevice.Pad)
        {
            Assert.True(keys.FocusOnBowl);
            SwitchArea();
        }
        Assert.True(keys.FocusOnButtons);
        Assert.NotNull(focus.Focused);
        Assert.True(focus.RingShown);
        Assert.False(keys.cursor.Enabled);

        // Every button of the level in play is reached: the top strip, the jar, hint and shuffle.
        var seen = new HashSet<string>();
        for (int i = 0; i < 40 && focus.Focused != null; i++)
        {
            seen.Add(focus.Focused.SceneObject.Name);
            Next();
        }
        foreach (var name in new[] { "BackButton", "LevelsButton", "OptionsButton", "BonusJar", "HintButton", "ShuffleButton" })
            Assert.True(seen.Contains(name), device + " never reached " + name + "; reached " + string.Join(", ", seen));

        // The jar opens its panel from the keys, as a tap does.
        for (int i = 0; i < 12 && focus.Focused?.SceneObject.Name != "BonusJar"; i++) Next();
        if (device == AutoplayDevice.Pad) game.PressPadButton(PadButton.A);
        else game.PressKey(Key.Enter);
        Assert.True(game.FindObject("FoundWordsPanel").ActiveInHierarchy);
        game.PressKey(Key.Escape);

        // Leaving the buttons gives the keys back to the board.
        SwitchArea();
        Assert.False(keys.FocusOnButtons);
        Assert.False(focus.RingShown);
    }

    [Fact]
    public void TheKeyLegendStandsClearOfTheRingAndItsButtons()
    {
        using var game = Level();
        game.PressKey(Key.Right);
        var keys = game.Find<LevelKeysScript>();
        Assert.True(keys.LegendUp);
        var legend = keys.legend.GetComponent<RectElement>()!.ScreenRect;

        RectF OnScreen(Vector3 centre, float halfWidth, float halfHeight)
        {
            var lo = game.Engine.Camera.WorldToScreen(centre - new Vector3(halfWidth, halfHeight, 0f));
            var hi = game.Engine.Camera.WorldToScreen(centre + new Vector3(halfWidth, halfHeight, 0f));
            return new RectF(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
        }
        var parts = new List<(string Name, RectF Rect)>
        {
            ("ring", OnScreen(Gemspell.Scenes.LevelLayout.BowlCenter, Gemspell.Scenes.LevelLayout.BowlDishRadius, Gemspell.Scenes.LevelLayout.BowlDishRadius)),
        };
        foreach (var name in new[] { "HintButton", "ShuffleButton" })
        {
            var b = game.FindObject(name).GetComponent<Collider2D>()!.Bounds;
            parts.Add((name, OnScreen((b.Min + b.Max) / 2, (b.Max.X - b.Min.X) / 2, (b.Max.Y - b.Min.Y) / 2)));
        }
        foreach (var (name, r) in parts)
        {
            bool overlaps = legend.X < r.X + r.Width && r.X < legend.X + legend.Width && legend.Y < r.Y + r.Height && r.Y < legend.Y + legend.Height;
            Assert.False(overlaps, "the legend " + legend + " covers the " + name + " " + r);
        }
    }
}
