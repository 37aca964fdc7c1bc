using Gemspell.Platform;
using Gemspell.Platform.Headless;

namespace Gemspell.Desktop;

/// <summary>Runs the game without a window or sound, at 1/60 s per frame, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    /// <summary>Fixed frame time of headless and --fixed-dt runs.</summary>
    public const float FixedDt = 1f / 60f;

    /// <summary>Runs until the frame count of the options (forever without one); returns the exit code.</summary>
    public static int Run(CommandLine options, InputScript? script, IDebugLog log, QuitSignal? quit = null)
    {
        Engine? engine = null;
        var audio = new RecordingAudioDevice(() => engine?.FrameCount ?? 0);
        var services = DesktopServices.Create(options, log, audio, new ApproximateTextMeasurer(), null);
        engine = GameHost.Boot(services);
        var director = new RunDirector(options, script, log);
        try
        {
            for (int frame = 1; ; frame++)
            {
                director.BeforeFrame(engine, frame);
                engine.Tick(FixedDt);
                audio.Update();
                director.AfterFrame(engine);
                if (director.IsLast(frame)) break;
                if (quit?.Requested == true)
                {
                    log.Log("Ending the run on " + quit.Signal + ", after saving.");
                    break;
                }
            }
        }
        finally
        {
            // Also on an error: what the game keeps is saved and every queued save written out.
            GameHost.Close(engine);
            DesktopServices.Shutdown(services);
        }
        return 0;
    }
}
