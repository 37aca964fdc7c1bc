namespace Gemspell.Platform;

/// <summary>
/// Keeps synthesised sounds between runs, so that a start reads them instead of making them again. A recipe names
/// everything that decides a sound's samples; a store hands back what it kept for that recipe, or makes the sound
/// and keeps it. A store that cannot read or write its files still answers, by making the sound.
/// </summary>
public interface ISoundStore
{
    /// <summary>The clip kept for <paramref name="recipe"/>, else one made with <paramref name="make"/> (and kept).</summary>
    SoundClip GetOrMake(string name, string recipe, int sampleRate, Func<float[]> make);
}
