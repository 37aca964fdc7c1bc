using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The limits every value read from a shipped content file is held to, and the one log line per value found outside
/// them, naming its place in the file. A value the game cannot serve never reaches play: it is clamped or its record
/// is skipped.
/// </summary>
public sealed class ContentCheck
{
    /// <summary>Most letters a word can have: the bowl holds eight.</summary>
    public const int kMaxWordLetters = 8;
    /// <summary>Most different words a "count" goal may ask for.</summary>
    public const int kMaxGoalWords = 50;
    /// <summary>Highest letter score a "score" goal may ask for.</summary>
    public const int kMaxGoalScore = 1000;
    /// <summary>Most level records read; the rest are skipped.</summary>
    public const int kMaxLevels = 100_000;
    /// <summary>Most goals of one level.</summary>
    public const int kMaxGoals = 100;
    /// <summary>Most characters of a text shown on screen (a goal's label, a speech bubble).</summary>
    public const int kMaxLabel = 300;
    /// <summary>Most characters of a name or a short code (a voice-over, an ad unit, a position).</summary>
    public const int kMaxName = 200;
    /// <summary>Most tutorial steps.</summary>
    public const int kMaxSteps = 500;
    /// <summary>Most board columns or rows a tutorial preset may name.</summary>
    public const int kMaxBoardSide = 16;
    /// <summary>Most gem colours queued after the tutorial preset.</summary>
    public const int kMaxSucceedingGems = 10_000;
    /// <summary>Longest delay of a tutorial step, in seconds.</summary>
    public const float kMaxStepSeconds = 600f;

    private readonly IDebugLog log;
    private readonly string file;

    /// <summary>Checks values of <paramref name="file"/> ("levels.json"), logging to <paramref name="log"/>.</summary>
    public ContentCheck(IDebugLog log, string file)
    {
        this.log = log;
        this.file = file;
    }

    /// <summary>How many values were found outside their limits.</summary>
    public int Faults { get; private set; }

    /// <summary>Logs one fault at a place of the file.</summary>
    public void Fault(string place, string what)
    {
        Faults++;
        log.Log(file + ", " + place + ": " + what);
    }

    /// <summary>A file's text as a log line quotes it: at most 40 characters; "" for a null.</summary>
    public static string Clip(string? value) => value == null ? "" : value.Length <= 40 ? value : value[..40] + "…";

    /// <summary>The text, or its first <paramref name="max"/> characters (logged) when longer; "" for a null.</summary>
    public string Text(string? value, int max, string place, string field)
    {
        if (value == null)
        {
            Fault(place, field + " is null; it reads as empty.");
            return "";
        }
        if (value.Length <= max) return value;
        Fault(place, field + " has " + value.Length + " characters; it is cut to " + max + ".");
        return value[..max];
    }

    /// <summary>The number held to [<paramref name="min"/>, <paramref name="max"/>] (logged when it was outside); 0 for NaN.</summary>
    public float Clamp(float value, float min, float max, string place, string field)
    {
        if (value >= min && value <= max) return value;
        float clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Fault(place, field + " " + value + " is outside " + min + "–" + max + "; it reads as " + clamped + ".");
        return clamped;
    }

    /// <summary>Keeps at most <paramref name="max"/> entries of the list, logging when some are dropped.</summary>
    public void Limit<T>(List<T> list, int max, string place, string what)
    {
        if (list.Count <= max) return;
        Fault(place, list.Count + " " + what + "; only the first " + max + " are used.");
        list.RemoveRange(max, list.Count - max);
    }
}
