namespace Gemspell.Platform;

/// <summary>
/// Supplies synthesised sounds made ahead of the run (the desktop game ships them in a sound bank the build
/// makes), so that a start reads them instead of making them. A store that lacks a sound still answers, with a
/// clip that <c>make</c> fills when its samples are first needed.
/// </summary>
public interface ISoundStore
{
    /// <summary>The clip kept for the sound of that name, else one made with <paramref name="make"/>.</summary>
    SoundClip GetOrMake(string name, int sampleRate, Func<float[]> make);
}
