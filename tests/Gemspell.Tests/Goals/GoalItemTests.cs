/*
 * Checks a goal item's row of letter cubes on its own, with no level or bowl in play. Each test
 * starts a TestGame, makes one item and sizes its row with SetAnswerLength before it reads cubes
 * or labels, since the cubes come from that call. The tests then cover the row's layout, how
 * AddHint merges a partly hidden word into the labels, how Move slides the item and can remove it,
 * and how LetterCubeScript reflects a label. Time passes only through game.Step, so slides are
 * driven by chosen frame lengths.
 */
using System.Numerics;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Goals;

public class GoalItemTests
{
    private const string HintError = "AddHint(string currentHint, string givenHint): Something is wrong with Hint System!";

    /// <summary>
    /// Returns the X positions in list order, and checks on the way that each cube has a local Y of
    /// 0, so a caller that compares only X still proves the row is flat.
    /// </summary>
    private static List<float> CubeXs(GoalItemScript item)
    {
        var cubes = new List<SceneObject>();
        item.GetLetterTransforms(cubes);
        Assert.All(cubes, c => Assert.Equal(0f, c.Transform.LocalPosition.Y));
        return cubes.Select(c => c.Transform.LocalPosition.X).ToList();
    }

    /// <summary>
    /// The leftmost cube sits at -(count - 1) * 1.2 / 2 and each next one 1.2 further right: for 4
    /// cubes that is -1.8, then -0.6, 0.6 and 1.8. A count of zero or below gives an empty row.
    /// </summary>
    [Theory]
    [InlineData(-1, new float[0])]
    [InlineData(0, new float[0])]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { -1.8f, -0.6f, 0.6f, 1.8f })]
    [InlineData(8, new[] { -4.2f, -3.0f, -1.8f, -0.6f, 0.6f, 1.8f, 3.0f, 4.2f })]
    public void The_row_is_centred_with_a_pitch_of_1_2_and_replaces_the_old_cubes(int count, float[] expected)
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        // Three cubes are made first so that the second call has a row to replace; the final
        // ChildCount check would exceed the expected count if any of them stayed.
        item.SetAnswerLength(3);
        item.SetAnswerLength(count);
        var xs = CubeXs(item);
        Assert.Equal(expected.Length, xs.Count);
        for (int i = 0; i < xs.Count; i++) Assert.Equal(expected[i], xs[i], 4);
        Assert.Equal(expected.Length, item.lettersRoot!.Transform.ChildCount);
    }

    [Fact]
    public void The_cube_list_is_cleared_first_and_holds_the_cubes_of_the_last_call_at_once()
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        item.SetAnswerLength(5);
        var first = new List<SceneObject>();
        item.GetLetterTransforms(first);
        item.SetAnswerLength(2);
        // The list starts with a cube of the replaced row, so a GetLetterTransforms that only
        // appended would return three entries instead of two.
        var list = new List<SceneObject> { first[0] };
        item.GetLetterTransforms(list);
        Assert.Equal(2, list.Count);
        Assert.All(first, c => Assert.True(TestGame.Gone(c)));
        Assert.All(list, c => Assert.False(TestGame.Gone(c)));
        Assert.All(TestGame.CubeLabels(item), l => Assert.Equal("", l.Text));
    }

    [Fact]
    public void A_hint_fills_only_empty_cubes_in_the_hint_colour_and_never_clears_one()
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        item.SetAnswerLength(4);
        var labels = TestGame.CubeLabels(item);
        labels[1].Text = "A";
        labels[1].Color = Color.Black;
        // A single space counts as empty: it survives while the hint has # at that place, and the
        // later "car#" turns it into "r".
        labels[2].Text = " ";

        item.AddHint("cars", "#a##");
        Assert.Equal(new[] { "", "A", " ", "" }, labels.Select(l => l.Text));
        Assert.Equal(Color.Black, labels[1].Color);

        item.AddHint("cars", "ca#s");
        Assert.Equal(new[] { "c", "A", " ", "s" }, labels.Select(l => l.Text));
        Assert.Equal(item.hintColor, labels[0].Color);
        Assert.Equal(item.hintColor, labels[3].Color);

        // The # in last place now lies over a cube that already shows "s"; a hidden letter must
        // leave it alone.
        item.AddHint("cars", "car#");
        Assert.Equal(new[] { "c", "A", "r", "s" }, labels.Select(l => l.Text));
        Assert.DoesNotContain(HintError, game.Log.Messages);
    }

    /// <summary>
    /// Against four cubes, the first case has strings of unequal length (4 and 3), while the other
    /// two agree with each other but are one letter short or one too long for the row.
    /// </summary>
    [Theory]
    [InlineData("cars", "###")]
    [InlineData("car", "c##")]
    [InlineData("carts", "c####")]
    public void Hint_strings_that_disagree_with_each_other_or_with_the_cubes_are_logged_and_change_nothing(string hint, string given)
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        item.SetAnswerLength(4);
        item.AddHint(hint, given);
        Assert.Contains(HintError, game.Log.Messages);
        Assert.All(TestGame.CubeLabels(item), l => Assert.Equal("", l.Text));
    }

    [Fact]
    public void A_slide_whose_frames_overshoot_ends_exactly_on_target_and_zero_frames_leave_it_in_place()
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        item.Transform.LocalPosition = new Vector3(-20.15f, 0f, 0f);
        item.Move(Vector3.Zero, false);
        // Frames of zero length must not advance the slide. The four frames of 0.3 that follow add
        // up to 1.2 seconds, past the slide's end, and the exact comparison demands that the item
        // stops on the target.
        game.Step(3, 0f);
        Assert.Equal(new Vector3(-20.15f, 0f, 0f), item.Transform.LocalPosition);
        game.Step(4, 0.3f);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.False(item.isMoving);
        game.Step(2);
        Assert.False(TestGame.Gone(item));
    }

    [Fact]
    public void A_slide_with_removal_takes_the_item_and_its_cubes_after_its_last_frame()
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        item.SetAnswerLength(3);
        var cubes = new List<SceneObject>();
        item.GetLetterTransforms(cubes);
        item.Move(new Vector3(20.15f, 0f, 0f), true);
        game.Step(1, 0.5f);
        // Restarting mid-way keeps the removal of the last call and starts from where the item is.
        var midway = item.Transform.LocalPosition;
        // The second Move also restarts the clock: 0.9 seconds later the item is still there,
        // although 1.4 have passed since the first call, and it is gone at 1.1.
        item.Move(new Vector3(20.15f, 0f, 0f), true);
        Assert.Equal(midway, item.moveStart);
        game.Step(1, 0.9f);
        Assert.False(TestGame.Gone(item));
        game.Step(1, 0.2f);
        Assert.True(TestGame.Gone(item));
        Assert.All(cubes, c => Assert.True(TestGame.Gone(c)));
    }

    [Fact]
    public void A_cube_shows_its_letter_in_capitals_and_tells_hint_letters_from_landed_ones()
    {
        using var game = new TestGame().Start();
        var item = game.NewGoalItem();
        item.SetAnswerLength(2);
        var cubes = new List<SceneObject>();
        item.GetLetterTransforms(cubes);
        var looks = cubes.Select(c => c.GetComponent<LetterCubeScript>()!).ToList();
        game.Step();
        Assert.All(looks, l => Assert.True(l.IsEmpty));

        // The first label is filled by AddHint, which also applies the hint colour; the second
        // gets only its text, as a landed letter would. The lower-case "a" must still be displayed
        // as "A".
        item.AddHint("at", "a#");
        TestGame.CubeLabels(item)[1].Text = "T";
        game.Step();
        Assert.True(looks[0].IsHinted);
        Assert.Equal("A", looks[0].display!.Text);
        Assert.False(looks[1].IsEmpty || looks[1].IsHinted);
        Assert.Equal(LevelGoalsBuilder.GoalHintColor, looks[0].display!.Color);
    }
}
