using System.Globalization;
using System.Text;

namespace Gemspell.Platform;

/// <summary>
/// Turns a debug-log message into one safe line for a terminal or a log file: line breaks become "\n", tabs "\t",
/// and every other control character, a lone surrogate, a line or paragraph separator and the bidirectional
/// overrides (which could reorder or hide what a terminal shows) become "\uXXXX". A message longer than
/// <see cref="kMaxLength"/> characters is cut there and says how much was left out, so a huge file quoted in a
/// message never floods the log. Only the part kept is looked at.
/// </summary>
public static class LogLine
{
    /// <summary>The most characters of a message a line keeps (before escaping).</summary>
    public const int kMaxLength = 4000;

    /// <summary>The message as one escaped line of at most <paramref name="maxLength"/> message characters.</summary>
    public static string Format(string? message, int maxLength = kMaxLength)
    {
        message ??= "";
        int keep = Math.Min(message.Length, Math.Max(0, maxLength));
        // Do not split a surrogate pair at the cut.
        if (keep > 0 && keep < message.Length && char.IsHighSurrogate(message[keep - 1]) && char.IsLowSurrogate(message[keep])) keep--;
        var line = new StringBuilder(keep + 32);
        for (int i = 0; i < keep; i++)
        {
            char c = message[i];
            if (c == '\r')
            {
                line.Append("\\n");
                if (i + 1 < keep && message[i + 1] == '\n') i++;
            }
            else if (c == '\n') line.Append("\\n");
            else if (c == '\t') line.Append("\\t");
            else if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                line.Append(c).Append(message[i + 1]);
                i++;
            }
            else if (NeedsEscape(c)) line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else line.Append(c);
        }
        if (keep < message.Length)
            line.Append(" ... (").Append((message.Length - keep).ToString(CultureInfo.InvariantCulture)).Append(" more characters left out)");
        return line.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
