using Gemspell.Desktop;
using Gemspell.Platform;

namespace Gemspell.Tests.Platform;

public class LogLineTests
{
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a\nb\r\nc\rd", "a\\nb\\nc\\nd")]
    [InlineData("ends in a return\r", "ends in a return\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("bell\u0007 esc\u001b[2J nul\u0000 del\u007f c1\u009b", "bell\\u0007 esc\\u001b[2J nul\\u0000 del\\u007f c1\\u009b")]
    [InlineData("pair \ud83d\ude00 kept", "pair \ud83d\ude00 kept")]
    [InlineData("ltr\u202e gnirts \u2066x\u2069 sep\u2028", "ltr\\u202e gnirts \\u2066x\\u2069 sep\\u2028")]
    [InlineData("lre\u202a pdf\u202c isolate\u2066 pop\u2069 next\u2029 ok\u2065\u202f", "lre\\u202a pdf\\u202c isolate\\u2066 pop\\u2069 next\\u2029 ok\u2065\u202f")]
    [InlineData("äöü ß — €", "äöü ß — €")]
    public void A_message_becomes_one_line_with_its_control_characters_escaped(string message, string line)
    {
        Assert.Equal(line, LogLine.Format(message));
    }

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_kept()
    {
        Assert.Equal("lone \\udfff\\ud800 end", LogLine.Format("lone " + (char)0xDFFF + (char)0xD800 + " end"));
        Assert.Equal("cut \\ud83d", LogLine.Format("cut " + (char)0xD83D));
    }

    [Fact]
    public void A_long_message_is_cut_and_says_how_much_was_left_out()
    {
        Assert.Equal("abcd ... (6 more characters left out)", LogLine.Format("abcdefghij", 4));
        // A pair is not split at the cut.
        Assert.Equal("ab ... (3 more characters left out)", LogLine.Format("ab\ud83d\ude00c", 3));
        Assert.Equal("abc", LogLine.Format("abc", 3));
    }

    [Fact]
    public void A_huge_damaged_player_file_gives_a_few_short_lines_on_standard_error()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-biglog-").FullName;
        try
        {
            var pad = new string('x', 8_000_000);
            var damaged = "{\"coins\": 5, \"pad\": \"\u001b[31m" + pad + "\", \u0007";
            File.WriteAllText(Path.Combine(dir, "player.dta"), damaged);
            var stderr = new StringWriter();
            var options = CommandLine.Parse(new[] { "--headless", "--frames", "400", "--data-dir", dir });

            Assert.Equal(0, HeadlessHost.Run(options, null, new StderrLog(false, stderr)));

            var text = stderr.ToString();
            Assert.True(text.Length < 20 * LogLine.kMaxLength, "standard error took " + text.Length + " characters");
            Assert.DoesNotContain('\u001b', text);
            Assert.DoesNotContain('\u0007', text);
            Assert.Contains("more characters left out", text);
            Assert.Equal(damaged, File.ReadAllText(Path.Combine(dir, "player.dta.bad")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
