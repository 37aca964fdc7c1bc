using System.Globalization;
using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// A scripted touch file: one touch per line as "&lt;frame&gt; &lt;began|moved|stationary|ended&gt; &lt;x&gt; &lt;y&gt;" in
/// canvas pixels (origin bottom-left, y up); '#' starts a comment; blank lines are skipped. Frames count from 1.
/// </summary>
public sealed class InputScript
{
    private readonly Dictionary<int, List<Touch>> byFrame = new();
    private static readonly List<Touch> None = new();

    private InputScript() { }

    /// <summary>The last frame that has a touch.</summary>
    public int LastFrame { get; private set; }

    /// <summary>The touches of a frame, in file order.</summary>
    public IReadOnlyList<Touch> At(int frame) => byFrame.TryGetValue(frame, out var list) ? list : None;

    /// <summary>Parses a script; on a mistake returns null and says which line is wrong.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        var script = new InputScript();
        error = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length != 4
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1
                || !TryPhase(parts[1], out var phase)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || !float.IsFinite(x) || !float.IsFinite(y))
            {
                error = "Line " + (n + 1) + " of the input script is not \"<frame> <began|moved|stationary|ended> <x> <y>\": " + lines[n].Trim();
                return null;
            }
            if (!script.byFrame.TryGetValue(frame, out var list)) script.byFrame[frame] = list = new List<Touch>();
            list.Add(new Touch(0, phase, new Vector2(x, y)));
            script.LastFrame = Math.Max(script.LastFrame, frame);
        }
        return script;
    }

    private static bool TryPhase(string word, out TouchPhase phase)
    {
        switch (word.ToLowerInvariant())
        {
            case "began": phase = TouchPhase.Began; return true;
            case "moved": phase = TouchPhase.Moved; return true;
            case "stationary": phase = TouchPhase.Stationary; return true;
            case "ended": phase = TouchPhase.Ended; return true;
            case "canceled" or "cancelled": phase = TouchPhase.Canceled; return true;
            default: phase = default; return false;
        }
    }
}
