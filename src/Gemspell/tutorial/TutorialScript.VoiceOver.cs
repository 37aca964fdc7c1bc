using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>The voice-overs: loaded by resource name from the content folder and played whatever the sound switch.</summary>
public sealed partial class TutorialScript
{
    /// <summary>Folder of the content folder that holds the voice-overs.</summary>
    public const string kVoiceOverFolder = "voiceover";

    private static readonly string[] VoiceOverExtensions = { ".ogg", ".wav" };

    /// <summary>
    /// Plays the voice-over named <paramref name="filename"/> ("#" plays none). When it has finished,
    /// <see cref="allowNext"/> is set and, with <paramref name="autonext"/>, the tutorial moves on. Returns true
    /// when a voice-over was named but cannot be played: it then counts as finished at once, and the caller
    /// finishes it once the step is set up.
    /// </summary>
    private bool PlayVoiceOver(string filename, bool autonext)
    {
        if (filename == "#") return false;
        var gm = levelManager.Shell;
        var clip = LoadVoiceOver(filename);
        if (clip == null || gm == null) return true;
        gm.PlaySoundEffectForced(clip, 1.0f, _ => OnVoiceOverFinished(autonext));
        return false;
    }

    // Bound to the tutorial, not to the step that started it: a late voice-over still frees or advances the step
    // that is current when it ends.
    private void OnVoiceOverFinished(bool autonext)
    {
        // The callback is run by the shell, which outlives the level scene.
        if (IsDestroyed) return;
        allowNext = true;
        if (autonext) ShowNext();
    }

    /// <summary>
    /// Loads a voice-over by resource name: a plain file name inside the content folder's voice-over folder, with
    /// or without its extension. Names that could reach outside that folder are refused. Null when it cannot be
    /// loaded (the reason goes to the debug log).
    /// </summary>
    public SoundClip? LoadVoiceOver(string name)
    {
        if (!IsPlainResourceName(name))
        {
            Engine.Log.Log("The voice-over name \"" + name + "\" is not a plain resource name; it was not loaded.");
            return null;
        }
        var content = Engine.Services.Content;
        string? path = null;
        if (Path.HasExtension(name)) path = content.ResolvePath(kVoiceOverFolder + "/" + name);
        for (int i = 0; path == null && i < VoiceOverExtensions.Length; i++)
            path = content.ResolvePath(kVoiceOverFolder + "/" + name + VoiceOverExtensions[i]);
        if (path == null)
        {
            Engine.Log.Log("The voice-over \"" + name + "\" was not found in the content folder.");
            return null;
        }
        var clip = Engine.Services.Audio.LoadClip(name, path);
        if (clip == null) Engine.Log.Log("The voice-over \"" + name + "\" could not be read.");
        else clip.IsVoice = true;
        return clip;
    }

    /// <summary>True for a name of one path segment: no separators, no "..", no drive or control characters.</summary>
    public static bool IsPlainResourceName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char ch in name)
            if (ch is '/' or '\\' or ':' || char.IsControl(ch)) return false;
        return !Path.IsPathRooted(name);
    }
}
