using Gemspell.Ads;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>Puts together the platform services of a run.</summary>
public static class DesktopServices
{
    /// <summary>
    /// The services for a run with these options: the seeded random source, JSON coding, the disk, the data
    /// directory and the content beside the program, analytics written to the data directory and the house ads;
    /// sound and text metrics from the caller.
    /// </summary>
    public static PlatformServices Create(CommandLine options, IDebugLog log, IAudioDevice audio, ITextMeasurer text, Action<int>? applyFrameRate)
    {
        var dataDir = DataDirectory.Prepare(options.DataDir);
        return new PlatformServices
        {
            Random = new SeededRandom(options.Seed),
            Json = new JsonRecordCoder(),
            Files = new DiskFileStorage(),
            App = new DesktopApplication(dataDir, options.Flags, log, applyFrameRate),
            Analytics = new JsonlAnalytics(dataDir, log),
            Ads = new HouseAdService(),
            Log = log,
            Audio = audio,
            Text = text,
            Content = FolderContent.BesideProgram(),
        };
    }

    /// <summary>Lets the services that work in the background finish: the analytics file is written out.</summary>
    public static void Shutdown(PlatformServices services)
    {
        (services.Analytics as IDisposable)?.Dispose();
        (services.Ads as IDisposable)?.Dispose();
    }
}
