using Gemspell.Ads;
using Gemspell.Platform;
using Gemspell.Scenes;

namespace Gemspell.Desktop;

/// <summary>Puts together the platform services of a run.</summary>
public static class DesktopServices
{
    /// <summary>
    /// The services for a run with these options: the seeded random source, JSON coding, the disk, the data
    /// directory and the content beside the program, analytics written to the data directory and the house ads;
    /// sound and text metrics from the caller.
    /// </summary>
    public static PlatformServices Create(CommandLine options, IDebugLog log, IAudioDevice audio, ITextMeasurer text, Action<int>? applyFrameRate) =>
        Create(RunFolders.Open(options.DataDir, log), options, log, audio, text, applyFrameRate);

    /// <summary>
    /// The services for a run in readied <paramref name="folders"/>; the services take over the data folder's lock
    /// and <see cref="Shutdown"/> releases it.
    /// </summary>
    public static PlatformServices Create(RunFolders folders, CommandLine options, IDebugLog log, IAudioDevice audio, ITextMeasurer text, Action<int>? applyFrameRate)
    {
        var dataDir = folders.Where.Data;
        var problem = folders.Problem;
        var saves = new SaveStatus();
        var held = folders.TakeLock();
        if (problem != null)
        {
            // A second copy plays on without saving: writing beside the first would lose one copy's progress.
            saves.RefuseWrites(problem);
            log.Log("Progress can't be saved: " + problem + ".");
        }
        var services = new PlatformServices
        {
            Random = new SeededRandom(options.Seed),
            Json = GameRecords.Coder(),
            Files = new QueuedFileStorage(new DiskFileStorage(), log, saves),
            Saves = saves,
            App = new DesktopApplication(folders.Where, options.Flags, log, applyFrameRate) { UnseenCrashReport = folders.UnseenCrashReport },
            // The analytics file is appended to and rotated only by the copy that holds the data folder.
            Analytics = saves.WritesRefused ? new Gemspell.Platform.Headless.DiscardingAnalytics() : new JsonlAnalytics(dataDir, log),
            Ads = new HouseAdService(new HouseAdScene()),
            Log = log,
            Audio = audio,
            Text = text,
            Content = FolderContent.BesideProgram(),
        };
        if (held != null) Locks.Add(services, held);
        return services;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PlatformServices, InstanceLock> Locks = new();

    /// <summary>
    /// Lets the services that work in the background finish: every queued save and the analytics file are written
    /// out; then the data folder's lock is released.
    /// </summary>
    public static void Shutdown(PlatformServices services)
    {
        (services.Files as IDisposable)?.Dispose();
        (services.Analytics as IDisposable)?.Dispose();
        (services.Ads as IDisposable)?.Dispose();
        if (Locks.TryGetValue(services, out var held))
        {
            held.Dispose();
            Locks.Remove(services);
        }
    }
}
