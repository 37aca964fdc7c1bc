/*
 * Checks where TextLabel breaks lines, by setting a width and text on a label and splitting its
 * DisplayText at the line feeds. One test asks for even lines in the fewest that fit, the other
 * for text that must keep its own breaks or overlong words.
 */
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

/// <summary>Wrapped labels under the headless measurer: 0.55 of the size per character, so size 1 / 0.55 is one unit a character.</summary>
public class TextLabelWrapTests
{
    private const float kCharSize = 1f / 0.55f;

    private static string[] Wrapped(string text, int charsWide)
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var label = game.Engine.Scenes.LoadNow("Test").CreateObject("Label").AddComponent<TextLabel>();
        label.Size = kCharSize;
        // A character is one unit wide, so the width is simply the number of characters that fit.
        label.WrapWidth = charsWide;
        label.Text = text;
        return label.DisplayText.Split('\n');
    }

    [Theory]
    // Filling the first line leaves "am I?" alone on the second.
    [InlineData("I sweep the floor, and witches ride me. What am I?", 45, 2)]
    [InlineData("I am green on the branch, then turn brown and drop when days grow cold. What am I?", 44, 2)]
    [InlineData("Welcome to Gemspell! Match gems to win letters, then spell words with them.", 50, 2)]
    [InlineData("one two three four five six seven eight nine ten eleven twelve", 25, 3)]
    public void Lines_come_out_even_in_the_fewest_lines_that_fit(string text, int charsWide, int lines)
    {
        var wrapped = Wrapped(text, charsWide);

        Assert.Equal(lines, wrapped.Length);
        // Joining with spaces gives the text back, so a break replaces one space and loses
        // nothing.
        Assert.Equal(text, string.Join(' ', wrapped));
        Assert.All(wrapped, l => Assert.InRange(l.Length, 1, charsWide));
        int longest = wrapped.Max(l => l.Length);
        // Filling the 45-wide example greedily gives lines of 44 and 5 characters; 5 * 2 is not
        // above 44, so that would fail.
        Assert.All(wrapped, l => Assert.True(l.Length * 2 > longest, "a short line: " + string.Join(" | ", wrapped)));
    }

    [Theory]
    [InlineData("What am I?", 20, new[] { "What am I?" })]
    [InlineData("a unbreakableword b", 5, new[] { "a", "unbreakableword", "b" })]
    [InlineData("first line\nsecond line", 40, new[] { "first line", "second line" })]
    public void Short_text_long_words_and_line_breaks_stand_as_written(string text, int charsWide, string[] expected)
    {
        // "unbreakableword" has 15 characters and overruns a width of 5 rather than being cut.
        Assert.Equal(expected, Wrapped(text, charsWide));
    }
}
