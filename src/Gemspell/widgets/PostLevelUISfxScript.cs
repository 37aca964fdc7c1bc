using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Widgets;

/// <summary>Plays one sound effect when asked, through the shell so that it obeys the sound-effects switch.</summary>
public sealed class PostLevelUISfxScript : Component
{
    /// <summary>The sound played by <see cref="OnPlaySfx"/>.</summary>
    public SoundClip? sfx;

    /// <summary>Plays <see cref="sfx"/> at volume 1.</summary>
    public void OnPlaySfx() => GameManager.Instance?.PlaySoundEffect(sfx, 1.0f);
}
