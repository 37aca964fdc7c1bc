using System.Globalization;
using Gemspell.Desktop;
using Gemspell.Platform.Headless;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

/// <summary>
/// The touches the bot makes on a seeded game, written as a desktop input script, replay to the same game in the
/// desktop's own run loop: a run with the same seed and a fixed frame time wins the same level.
/// </summary>
public class ReplayTests
{
    private const int Level = 3;
    private const int Seed = 20;
    private const string PlayerFile = "{\"currentLevel\": 3, \"coins\": 0}";

    [Fact]
    public void The_bots_touch_script_wins_the_level_again_in_the_desktops_headless_run()
    {
        var (script, frames) = Record(out var moments);
        Assert.NotNull(InputScript.Parse(script, out var error));
        Assert.Null(error);

        var dir = Directory.CreateTempSubdirectory("gemspell-replay-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "player.dta"), PlayerFile);
            var options = CommandLine.Parse(new[]
            {
                "--headless", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--level", Level.ToString(CultureInfo.InvariantCulture),
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dir,
            });
            var log = new MemoryLog();
            Assert.Equal(0, HeadlessHost.Run(options, InputScript.Parse(script, out _), log));
            string player = File.ReadAllText(Path.Combine(dir, "player.dta"));
            Assert.Contains("\"currentLevel\": " + (Level + 1), player);
            Assert.Contains("\"coins\": 70", player);
            Assert.DoesNotContain(log.Messages, m => PlayInvariants.ImpossibleStateMarkers.Any(k => m.Contains(k, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        // Where a script for a windowed run is wanted: GEMSPELL_SCRIPT_OUT names the file to write.
        var outFile = Environment.GetEnvironmentVariable("GEMSPELL_SCRIPT_OUT");
        if (!string.IsNullOrEmpty(outFile))
            File.WriteAllText(outFile, "# level " + Level + ", seed " + Seed + ", " + frames + " frames, player file " + PlayerFile
                + "\n# moments: " + moments + "\n" + script);
    }

    /// <summary>Plays the level with the bot as the desktop's --level would open it; returns the script and the frame count.</summary>
    private static (string Script, long Frames) Record(out string moments)
    {
        using var game = new TestGame(Seed);
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), PlayerFile);
        game.WatchInvariants();
        game.BootToLevelByCommandLine(Level);
        var report = game.Autoplay(new AutoplayOptions { Seed = Seed, HoldFramesPerLetter = 6, ThinkFrames = 20 });
        Assert.True(game.LevelEnded && !game.Bowl.GameOver, "not won: " + report);
        game.FramesUntil(() => game.PostLevelShown, 5f, "post-level screen");
        game.FramesFor(1f);
        Assert.Equal(Level + 1, game.Player.currentLevel);
        game.Invariants!.AssertCleanLog();
        moments = string.Join(" ", report.Gestures.Select(g => g.Kind + "@" + g.Frame)) + " end@" + game.Engine.FrameCount;
        return (game.RecordedScript, game.Engine.FrameCount);
    }
}
