using System.Numerics;
using Raylib_cs;

namespace Gemspell.WindowBench;

/// <summary>
/// The reference: a bare Raylib-cs window of the same size and flags as the game's, drawing each frame one textured
/// quad over the whole window (a 1080×1920 image scaled with bilinear filtering), the floor of any frame that writes
/// every window pixel once.
/// </summary>
public static class BareWindow
{
    /// <summary>Runs <paramref name="frames"/> recorded frames after a short settling run and prints the result line.</summary>
    public static int Run(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Reference");
        if (!Raylib.IsWindowReady()) return 3;
        var image = Raylib.GenImageGradientLinear(1080, 1920, 0, new Color(27, 30, 60, 255), new Color(70, 60, 140, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var log = new FrameLog();
        double firstFrame = -1;
        int settle = frames > 0 ? 30 : 0;
        for (int frame = 1; log.Count < frames || frame == 1; frame++)
        {
            Raylib.BeginDrawing();
            var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1080, 1920), dest, Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            if (firstFrame < 0) firstFrame = ProcessMeter.SinceStart();
            log.Mark(frame > settle);
        }
        Console.WriteLine(log.Result("reference", width, height, 0));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"STARTUP reference first-frame={firstFrame:F3}"));
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
