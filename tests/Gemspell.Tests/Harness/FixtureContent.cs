using Gemspell.Platform;

namespace Gemspell.Tests.Harness;

/// <summary>Content with some files replaced by fixture texts; every other name reads the shipped folder.</summary>
public sealed class FixtureContent : IContent
{
    private readonly Dictionary<string, string> texts;
    private readonly IContent shipped = FolderContent.BesideProgram();

    /// <summary>Serves the given texts by relative name.</summary>
    public FixtureContent(Dictionary<string, string> texts) => this.texts = texts;

    /// <inheritdoc />
    public string? ReadText(string relativeName) =>
        texts.TryGetValue(relativeName, out var t) ? t : shipped.ReadText(relativeName);

    /// <inheritdoc />
    public string? ResolvePath(string relativeName) => texts.ContainsKey(relativeName) ? null : shipped.ResolvePath(relativeName);

    /// <summary>A levels file with one simple level per number given.</summary>
    public static string Levels(params int[] numbers) =>
        "{\"version\":1,\"data\":[" + string.Join(",", numbers.Select(n =>
            "{\"levelNo\":" + n + ",\"goals\":[{\"type\":\"formword\",\"label\":\"Make a 3-letter word\",\"letterCount\":3}]}")) + "]}";
}
