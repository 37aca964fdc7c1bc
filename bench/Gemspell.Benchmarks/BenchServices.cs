using Gemspell.Platform;
using Gemspell.Platform.Headless;

namespace Gemspell.Benchmarks;

/// <summary>Headless platform services for benchmarks.</summary>
public static class BenchServices
{
    /// <summary>Services with a seeded random source, no sound and approximate text metrics.</summary>
    public static PlatformServices Create(string dataDir) => new()
    {
        Random = new SeededRandom(1),
        Json = GameRecords.Coder(),
        Files = new DiskFileStorage(),
        App = new HeadlessApplication(dataDir),
        Analytics = new RecordingAnalytics(),
        Ads = new HeadlessAds(),
        Log = new MemoryLog(),
        Audio = new RecordingAudioDevice(),
        Text = new ApproximateTextMeasurer(),
        Content = FolderContent.BesideProgram(),
    };
}
