using System.Security.Cryptography;
using System.Text;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

/// <summary>
/// Whole levels played by the bot from fixed seeds, compared with the plays recorded when these cases were written.
/// Gems, letters and effects are handed out again from pools during play; an instance that kept a field of its
/// last use, or that two owners saw at once, changes a later move and shows here as a different play.
/// </summary>
public class SeededPlayTests
{
    // Level, seed; then the frames played, the words spelled, the board and bowl left at the end, and a digest of
    // every touch, sound, report and log line of the play.
    [Theory]
    [InlineData(3, 4, 899, "VIA,DOG",
        "GO g. r. y. y. r. r. b. b. r. RG YE GK y. y. GO r. RG BS GS g. y. b. r. y.", "I", "6A4B018D29D6339B")]
    [InlineData(20, 4, 1921, "GLIA,PEN,DOGIE,OUST",
        "GO y. b. YV b. g. RG y. GI y. GR y. g. r. GC r. r. y. YL BO GV b. y. RL BE", "JLO", "70FFD0F9FC2D860B")]
    [InlineData(80, 4, 2152, "EAGLE,SIGIL,TRAIN,HOUR,NAAN",
        "g. y. g. RA RG b. y. g. g. YR g. RA BO BN g. BT y. g. r. b. g. r. r. r. RI", "EP", "9454D22267888DF4")]
    [InlineData(5, 9, 948, "NOT,SUN",
        "y. b. r. b. b. y. y. g. r. y. y. g. g. y. b. g. g. y. b. g. b. -- b. g. g.", "S", "C3816F485C38045F")]
    [InlineData(2, 1, 957, "BET,GUM",
        "b. r. b. g. -- GI GF r. b. -- r. r. g. g. y. y. YR g. g. b. r. YM y. BE g.", "C", "7B21C134E665D640")]
    [InlineData(40, 7, 1548, "SEED,AURAE,FLAG,IWIS",
        "BA GN r. g. b. y. g. RE g. g. r. b. y. y. RR b. r. g. b. b. RR RA RR b. y.", "DWIF", "8213E92A66ED0ECF")]
    [InlineData(100, 2, 2322, "ZEBRA,FOIST,BRICK,SURD,SIZE",
        "g. b. y. b. y. b. r. y. g. y. b. r. r. b. g. r. RC g. y. y. BR GN BH r. g.", "EQNI", "82F093E691646D17")]
    public void A_seeded_level_plays_the_same_moves_to_the_same_end(int level, int seed, long frames, string words, string board, string bowl, string digest)
    {
        using var game = new TestGame(HeadlessGame.ForLevel(level, seed));
        long first = game.Engine.FrameCount;
        var report = game.Autoplay(new AutoplayOptions { Seed = seed });
        var trace = new StringBuilder(game.RecordedScript);
        foreach (var p in game.Audio.Played) trace.Append(p.Clip).Append('@').Append(p.Frame).Append(' ');
        foreach (var r in game.Analytics.Records) trace.Append(r.Kind).Append(':').Append(r.Name).Append(' ');
        foreach (var m in game.Log.Messages) trace.Append(m.Replace(game.DataDir, "<data>", StringComparison.Ordinal)).Append('\n');
        string actual = string.Join(" | ", game.Engine.FrameCount - first, string.Join(",", report.Words), BoardText(game), game.Bowl.GetCurrentLetters(),
            Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(trace.ToString())))[..16]);
        Assert.Equal(string.Join(" | ", frames, words, board, bowl, digest), actual);
    }

    // Each cell bottom row first: the colour's initial, upper case when it carries a letter, then the letter.
    private static string BoardText(TestGame game)
    {
        var text = new StringBuilder();
        foreach (var cell in game.Board.slots)
        {
            if (!cell.HoldsGem) { text.Append("-- "); continue; }
            char colour = cell.gem!.gemType.ToString()[0];
            text.Append(cell.gem.Letter == ' ' ? char.ToLowerInvariant(colour) : colour).Append(cell.gem.Letter == ' ' ? '.' : cell.gem.Letter).Append(' ');
        }
        return text.ToString().TrimEnd();
    }
}
