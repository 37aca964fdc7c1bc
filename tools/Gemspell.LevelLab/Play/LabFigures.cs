using System.Security.Cryptography;
using System.Text.Json;

namespace Gemspell.LevelLab;

/// <summary>
/// The raw figures of a lab run as they are committed beside the report: which levels file was played (by its
/// SHA-256), how many plays each model made, and the summary of every level and model.
/// </summary>
public sealed record LabFigures(string LevelsSha256, int Plays, IReadOnlyList<string> Models, IReadOnlyList<LevelSummary> Levels)
{
    // A level no play won has no median time to win: NaN, which plain JSON numbers cannot hold.
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The SHA-256 of a file's bytes, lower-case hex.</summary>
    public static string Sha256Of(string path) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>The figures as indented JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Figures read back from their JSON.</summary>
    public static LabFigures FromJson(string json) =>
        JsonSerializer.Deserialize<LabFigures>(json, Options) ?? throw new InvalidDataException("no lab figures in the file");
}
