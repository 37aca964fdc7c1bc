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
    [InlineData(3, 4, 572, "ARM,IRE",
        "r. y. b. y. r. r. b. g. b. y. y. y. b. YO y. GL r. b. BO BE y. g. y. GL RK", "GYA", "3A1B46FAA034939B")]
    [InlineData(20, 4, 1566, "VIA,OWL,EASE,GOO",
        "g. y. r. y. y. YX RS GK y. r. r. BL b. r. y. g. y. r. r. GS b. y. BO g. BI", "", "BB736A0CA5D3D2F2")]
    [InlineData(80, 4, 2505, "TOEA,SINK,RODE,RATA,VITA",
        "g. g. r. b. r. RU y. b. b. g. y. g. b. g. g. b. b. g. b. g. RR y. y. g. y. r. b. r. RO g. y. g. r. y. y. RO y. g. b. r. b. g. g. RO r. BI r. GX BI", "HTA", "B6C19FF86558F0C7")]
    [InlineData(5, 9, 474, "GUM,CON",
        "b. b. r. b. BE b. g. g. r. y. g. b. g. YM b. y. GE y. b. r. GN g. g. b. RT", "", "33502770411954E4")]
    [InlineData(2, 1, 957, "BET,BEE",
        "b. r. b. g. -- GI GF r. b. -- r. r. g. g. y. y. YR g. g. b. r. YM y. BE g.", "I", "8B2344E7998B68C6")]
    [InlineData(40, 7, 947, "",
        "b. b. YE RZ b. g. y. b. r. b. g. g. b. y. y. RE y. g. b. GE r. y. r. g. g.", "EIMAOIOP", "34870C54D2AFA122")]
    [InlineData(100, 2, 14399, "",
        "y. g. b. r. r. b. YE b. b. t. r. b. GI b. g. GX r. r. r. y. BE g. b. g. b.", "GTFOEISE", "EA4E3FE888C7520D")]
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
