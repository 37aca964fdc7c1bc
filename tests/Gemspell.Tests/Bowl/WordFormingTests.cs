using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

public class WordFormingTests
{
    // The bowl words with CATS and DOG moved to the rare end of their lengths, where the bonus jar does not take them.
    private const string RareCatsAndDog = "cat\nact\ntac\nat\nta\ngod\neye\ntee\nbee\ndog\nvase\ncats\nshade\n";

    private static (TestGame Game, List<BowlGemScript> Letters) LevelWith(string ringLetters, string? goals = null, string words = TestGame.BowlWords)
    {
        var game = TestGame.ForBowl(goals ?? TestGame.FormWordGoal(3), words);
        game.StartLevel();
        return (game, game.PutLettersInOrder(ringLetters));
    }

    private static Animator BowlAnimator(TestGame game) => game.Bowl.wordBowl.GetComponent<Animator>()!;

    private static Animator BarAnimator(TestGame game) => game.GoalBar.GetComponent<Animator>()!;

    [Fact]
    public void Going_back_over_the_second_to_last_letter_drops_the_last_one_with_its_link()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.PressAndMove(l[0], l[1], l[2]);
        Assert.Equal("CAT", game.Bowl.CurrentWordFormed);
        Assert.Equal(2, game.Bowl.GemLinks.Count);
        var lastLink = game.Bowl.GemLinks[1];

        game.MoveTo(game.ScreenOf(l[1]));

        Assert.Equal("CA", game.Bowl.CurrentWordFormed);
        Assert.Equal(new[] { l[0], l[1] }, game.Bowl.SelectedGems);
        Assert.Single(game.Bowl.GemLinks);
        Assert.True(TestGame.Gone(lastLink));
        Assert.False(l[2].IsSelected);
        Assert.Equal(new[] { "bowl-select-0", "bowl-select-1", "bowl-select-2", "bowl-select-1" },
            game.PlayedClips.Where(c => c.StartsWith("bowl-select")));
        Assert.False(game.Bowl.Linker!.ActiveSelf);
    }

    [Fact]
    public void Going_over_an_earlier_letter_changes_nothing_and_draws_the_loose_link_to_the_finger()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.PressAndMove(l[0], l[1], l[2]);
        var finger = game.ScreenOf(l[0]);
        game.MoveTo(finger);

        Assert.Equal("CAT", game.Bowl.CurrentWordFormed);
        Assert.Equal(2, game.Bowl.GemLinks.Count);
        var linker = game.Bowl.Linker!;
        Assert.True(linker.ActiveSelf);
        var from = l[2].Transform.Position;
        var to = game.Engine.Camera.ScreenToWorld(finger);
        var mid = (from + to) / 2f;
        Assert.Equal(mid.X, linker.Transform.Position.X, 3);
        Assert.Equal(mid.Y, linker.Transform.Position.Y, 3);
        Assert.Equal(0.09f * Vector2.Distance(new(from.X, from.Y), new(to.X, to.Y)), linker.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Lifting_over_a_new_letter_adds_it_before_the_word_is_judged()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.PressAndMove(l[0], l[1]);
        game.LiftAt(game.ScreenOf(l[2]));
        Assert.Contains("CAT is a word.", game.Log.Messages);
        Assert.Equal(new[] { "CAT" }, game.Find<LevelManager>().WordsFormed);
        Assert.Empty(game.Bowl.gems);
    }

    [Fact]
    public void Lifting_over_the_second_to_last_letter_does_not_go_back()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.PressAndMove(l[0], l[1], l[2]);
        game.LiftAt(game.ScreenOf(l[1]));
        Assert.Contains("CAT is a word.", game.Log.Messages);
    }

    [Fact]
    public void A_single_tapped_letter_is_no_word_and_the_bowl_shakes()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.DragLetters(l[1]);
        Assert.Contains("A is NOT a word.", game.Log.Messages);
        Assert.Equal("shake", BowlAnimator(game).LastTrigger);
        Assert.Null(BarAnimator(game).LastTrigger);
        Assert.Contains("bowl-wrong", game.PlayedClips);
        Assert.Equal(3, game.Bowl.gems.Count);
        Assert.All(l, g => Assert.False(g.IsSelected));
        Assert.Empty(game.Find<LevelManager>().WordsFormed);
    }

    [Fact]
    public void A_dictionary_word_of_the_wrong_length_is_recorded_and_shakes_the_goal_bar_not_the_bowl()
    {
        var (game, l) = LevelWith("CATS", words: RareCatsAndDog);
        using var _ = game;
        game.DragLetters(l[0], l[1], l[2], l[3]);
        Assert.Equal(new[] { "CATS" }, game.Find<LevelManager>().WordsFormed);
        Assert.Equal("shake", BarAnimator(game).LastTrigger);
        Assert.Null(BowlAnimator(game).LastTrigger);
        Assert.Contains("bowl-wrong", game.PlayedClips);
        Assert.Equal(4, game.Bowl.gems.Count);
        Assert.Empty(game.Bowl.GemLinks);
    }

    [Fact]
    public void A_word_formed_while_the_goal_completes_is_recorded_refused_and_shakes_nothing()
    {
        var (game, l) = LevelWith("CATDOG", TestGame.FormWordGoal(3) + "," + TestGame.FormWordGoal(3), RareCatsAndDog);
        using var _ = game;
        game.DragLetters(l[0], l[1], l[2]);
        Assert.True(game.GoalBar.IsAnswered);
        game.DragLetters(l[3], l[4], l[5]);

        Assert.Equal(new[] { "CAT", "DOG" }, game.Find<LevelManager>().WordsFormed);
        Assert.Null(BarAnimator(game).LastTrigger);
        Assert.Null(BowlAnimator(game).LastTrigger);
        Assert.Equal(new[] { l[3], l[4], l[5] }, game.Bowl.gems);
        Assert.Equal(1, game.PlayedClips.Count(c => c == "bowl-correct"));
        Assert.Equal(1, game.PlayedClips.Count(c => c == "bowl-wrong"));
    }

    [Fact]
    public void Repeated_letters_go_to_the_goal_in_the_order_of_the_chain()
    {
        // Ring: E in slot 0, Y in slot 1, E in slot 2; the word is dragged from the E in slot 2.
        var (game, l) = LevelWith("EYE");
        using var _ = game;
        game.DragLetters(l[2], l[1], l[0]);
        Assert.Equal(new[] { l[2], l[1], l[0] }, game.GoalBar.beingCompletedGems);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.False(game.Slot(i).taken));
        Assert.Empty(game.Bowl.gems);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("SHOULD NOT HAPPEN"));
    }

    [Fact]
    public void While_the_options_panel_is_open_touches_are_ignored_but_the_bubble_keeps_the_word()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.PressAndMove(l[0], l[1]);
        game.Bowl.allowInputForModal = false;
        game.MoveTo(game.ScreenOf(l[2]));
        game.LiftAt(game.ScreenOf(l[2]));
        Assert.Equal("CA", game.Bowl.CurrentWordFormed);
        Assert.Equal("CA", game.Bowl.wordLabel!.Text);
        Assert.True(l[0].IsSelected && l[1].IsSelected);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("is a word") || m.Contains("is NOT a word"));

        game.Bowl.allowInputForModal = true;
        game.DragLetters(l[2]);
        Assert.Equal("", game.Bowl.CurrentWordFormed);
        Assert.False(l[0].IsSelected);
        Assert.Contains("T is NOT a word.", game.Log.Messages);
    }

    [Fact]
    public void The_bubble_shows_the_word_being_formed_and_hides_after_the_release()
    {
        var (game, l) = LevelWith("CAT");
        using var _ = game;
        game.PressAndMove(l[0], l[1]);
        Assert.True(game.Engine.DrawList.ShowsText("CA"));
        game.LiftAt(game.ScreenOf(l[1]));
        game.Step();
        Assert.Equal("", game.Bowl.wordLabel!.Text);
        Assert.False(game.Engine.DrawList.Shows(game.Bowl.wordLabel.SceneObject));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 6)]
    [InlineData(5, 1)]
    [InlineData(7, 4)]
    public void A_link_runs_along_its_local_x_from_one_letter_to_the_next(int fromSlot, int toSlot)
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        var a = game.PutLetterAt(fromSlot, 'C');
        var b = game.PutLetterAt(toSlot, 'A');
        game.PressAndMove(a, b);

        var link = Assert.Single(game.Bowl.GemLinks);
        var from = a.Transform.Position;
        var to = b.Transform.Position;
        var m = link.Transform.WorldMatrix;
        var axisX = Vector3.TransformNormal(Vector3.UnitX, m);
        float distance = Vector3.Distance(from, to);
        Assert.Equal(0.09f * distance, axisX.Length(), 3);
        var dir = Vector3.Normalize(axisX);
        var expected = Vector3.Normalize(to - from);
        Assert.Equal(expected.X, dir.X, 3);
        Assert.Equal(expected.Y, dir.Y, 3);
        Assert.Equal(0f, dir.Z, 3);
        Assert.Equal(4f, link.Transform.Position.Z, 3);
        var angles = link.Transform.LocalEulerAngles;
        Assert.Equal(-MathF.Atan2(to.X - from.X, to.Y - from.Y) * 57.29578f, angles.X, 3);
        Assert.Equal((-90f, 90f), (angles.Y, angles.Z));

        // Drawn, the link's sprite spans exactly from one letter's centre to the other's.
        var item = game.Engine.DrawList.Items.Single(i => i.Source == link);
        var start = item.Origin + item.AxisY * 0.5f;
        var end = start + item.AxisX;
        Assert.Equal(game.ScreenOf(a).X, start.X, 1);
        Assert.Equal(game.ScreenOf(a).Y, start.Y, 1);
        Assert.Equal(game.ScreenOf(b).X, end.X, 1);
        Assert.Equal(game.ScreenOf(b).Y, end.Y, 1);
    }
}
