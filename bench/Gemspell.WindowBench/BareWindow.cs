using System.Numerics;
using Gemspell.Desktop;
using Raylib_cs;

namespace Gemspell.WindowBench;

/// <summary>
/// The reference: a plain Raylib-cs window opened the way the game opens its own (same flags, same size for the
/// same monitor, no other window first), drawing each frame one textured quad over the whole window (a 1080×1920
/// image scaled with bilinear filtering) at Raylib's own 60 frames per second: the floor of a game that writes
/// every window pixel once a frame.
/// </summary>
public static class BareWindow
{
    /// <summary>
    /// Runs <paramref name="frames"/> recorded frames after a short settling run and prints the result line; with
    /// no frames, exits after the first one and prints the seconds since the process started.
    /// </summary>
    public static int Run(int? width, int? height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        if (!GameWindow.Open(width, height, "Reference")) return 3;
        // Paced as Raylib paces a window that asks for 60 frames per second (the end of drawing swaps, polls and
        // then waits with the same call), but with the wait after the frame's mark, as the game's host waits.
        Raylib.SetTargetFPS(0);
        var image = Raylib.GenImageGradientLinear(1080, 1920, 0, new Color(27, 30, 60, 255), new Color(70, 60, 140, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var log = new FrameLog();
        double firstFrame = -1;
        int settle = frames > 0 ? 30 : 0;
        for (int frame = 1; log.Count < frames || frame == 1; frame++)
        {
            double start = Raylib.GetTime();
            log.Begin();
            Raylib.BeginDrawing();
            var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1080, 1920), dest, Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            log.Mark(frame > settle);
            if (firstFrame < 0) firstFrame = ProcessMeter.SinceStart();
            if (frames == 0) break;
            double left = start + 1.0 / 60 - Raylib.GetTime();
            if (left > 0) Raylib.WaitTime(left);
        }
        if (frames > 0) Console.WriteLine(log.Result("reference", Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        else Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"STARTUP reference first-frame={firstFrame:F3} ready={firstFrame:F3}"));
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
