using System.Diagnostics;
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Robustness;

/// <summary>Long random play: taps and drags anywhere on the canvas for minutes of real time, all scenes included.</summary>
public static class Soak
{
    /// <summary>Plays for <paramref name="minutes"/>; returns 0 when no exception escaped or was caught by the engine.</summary>
    public static int Run(double minutes, int seed)
    {
        var random = new Random(seed);
        using var game = new TestGame(seed).BootToMainMenu();
        game.Shell.PlayerData.coins = 1_000_000;
        var clock = Stopwatch.StartNew();
        long frames = 0, touches = 0;
        try
        {
            while (clock.Elapsed.TotalMinutes < minutes)
            {
                var from = new Vector2(random.Next(0, 1080), random.Next(0, 1920));
                if (random.Next(3) == 0)
                {
                    game.TapScreen(from);
                }
                else
                {
                    var to = from + new Vector2(random.Next(-300, 300), random.Next(-300, 300));
                    game.DragScreen(from, Vector2.Lerp(from, to, 0.5f), to);
                }
                touches++;
                int idle = random.Next(0, 40);
                game.Step(idle);
                frames += idle + 4;
            }
        }
        catch (Exception e)
        {
            Console.WriteLine("An exception escaped after " + frames + " frames: " + e);
            return 1;
        }
        var failures = game.Log.Messages.Where(m => m.Contains(" failed: ", StringComparison.Ordinal)).ToList();
        foreach (var f in failures.Take(5)) Console.WriteLine(f);
        Console.WriteLine($"{frames} frames, {touches} touches in {clock.Elapsed.TotalMinutes:F1} min: {failures.Count} exceptions caught by the engine");
        return failures.Count == 0 ? 0 : 1;
    }
}
