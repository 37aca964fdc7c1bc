using System.Globalization;
using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// A scripted input file, one input per line: a touch as "&lt;frame&gt; &lt;began|moved|stationary|ended&gt; &lt;x&gt; &lt;y&gt;"
/// in canvas pixels (origin bottom-left, y up); a key press as "&lt;frame&gt; key &lt;Name&gt;" (down at the frame, up
/// at the next; it types no character, so "key B" spells nothing); typed letters as "&lt;frame&gt; type &lt;text&gt;"
/// (one character a frame); a gamepad button as
/// "&lt;frame&gt; pad &lt;Name&gt;". '#' starts a comment; blank lines are skipped. Frames count from 1.
/// </summary>
public sealed class InputScript
{
    private readonly Dictionary<int, List<Touch>> byFrame = new();
    private readonly Dictionary<int, List<InputEvent>> eventsByFrame = new();
    private static readonly List<Touch> None = new();
    private static readonly List<InputEvent> NoEvents = new();

    private InputScript() { }

    /// <summary>The last frame that has a touch.</summary>
    public int LastFrame { get; private set; }

    /// <summary>The touches of a frame, in file order.</summary>
    public IReadOnlyList<Touch> At(int frame) => byFrame.TryGetValue(frame, out var list) ? list : None;

    /// <summary>The key, text and gamepad events of a frame, in file order.</summary>
    public IReadOnlyList<InputEvent> EventsAt(int frame) => eventsByFrame.TryGetValue(frame, out var list) ? list : NoEvents;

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
            if (parts.Length >= 3 && parts[1].ToLowerInvariant() is "key" or "type" or "pad")
            {
                if (!script.TryEvents(parts, out error)) { error = "Line " + (n + 1) + " of the input script " + error + ": " + lines[n].Trim(); return null; }
                continue;
            }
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

    private bool TryEvents(string[] parts, out string? error)
    {
        error = null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            error = "does not start with a frame number of at least 1";
            return false;
        }
        string verb = parts[1].ToLowerInvariant();
        if (verb != "type" && parts.Length != 3)
        {
            error = "names more than one " + verb;
            return false;
        }
        switch (verb)
        {
            case "key":
                if (!Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
                {
                    error = "names no key the game knows";
                    return false;
                }
                Add(frame, InputEvent.KeyDown(key));
                Add(frame + 1, InputEvent.KeyUp(key));
                break;
            case "pad":
                if (!Enum.TryParse<PadButton>(parts[2], ignoreCase: true, out var button) || !Enum.IsDefined(button))
                {
                    error = "names no gamepad button the game knows";
                    return false;
                }
                Add(frame, InputEvent.PadDown(button));
                Add(frame + 1, InputEvent.PadUp(button));
                break;
            default:
                string text = string.Join(' ', parts, 2, parts.Length - 2);
                for (int i = 0; i < text.Length; i++) Add(frame + i, InputEvent.Text(text[i]));
                break;
        }
        return true;
    }

    private void Add(int frame, InputEvent e)
    {
        if (!eventsByFrame.TryGetValue(frame, out var list)) eventsByFrame[frame] = list = new List<InputEvent>();
        list.Add(e);
        LastFrame = Math.Max(LastFrame, frame);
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
