namespace Gemspell.Platform;

/// <summary>The services the game reaches the machine through.</summary>
public sealed class PlatformServices
{
    /// <summary>Random numbers.</summary>
    public required IRandomSource Random { get; init; }
    /// <summary>JSON record coding.</summary>
    public required IJsonCoder Json { get; init; }
    /// <summary>File storage.</summary>
    public required IFileStorage Files { get; init; }
    /// <summary>Application services.</summary>
    public required IApplicationServices App { get; init; }
    /// <summary>Analytics.</summary>
    public required IAnalytics Analytics { get; init; }
    /// <summary>Ads.</summary>
    public required IAdService Ads { get; init; }
    /// <summary>Debug log.</summary>
    public required IDebugLog Log { get; init; }
    /// <summary>Sound output.</summary>
    public required IAudioDevice Audio { get; init; }
    /// <summary>Text measurement with the shipped font.</summary>
    public required ITextMeasurer Text { get; init; }
    /// <summary>Content files shipped with the game.</summary>
    public required IContent Content { get; init; }
    /// <summary>Today's date (the machine's clock unless a host gives another).</summary>
    public ICalendar Calendar { get; init; } = new SystemCalendar();
    /// <summary>Whether saves reach the data folder, and why not.</summary>
    public SaveStatus Saves { get; init; } = new();
}
