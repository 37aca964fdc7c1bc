namespace Gemspell.Shell;

/// <summary>
/// The player's comfort settings and the window's last placement, kept in "preferences.json" beside the player
/// file. Volumes are percentages; a window width of 0 means no placement has been stored yet.
/// </summary>
public sealed class Preferences
{
    /// <summary>Format version of the file; the current version is 1.</summary>
    public int version = 1;
    /// <summary>Music volume in percent, 0..100.</summary>
    public int musicVolume = 100;
    /// <summary>Sound-effects volume in percent, 0..100.</summary>
    public int soundVolume = 100;
    /// <summary>Volume of the spoken tutorial lines in percent, 0..100; apart from the sound volume.</summary>
    public int voiceVolume = 100;
    /// <summary>Interface text size in percent: one of <see cref="kTextSizes"/>.</summary>
    public int textSize = 100;
    /// <summary>Everything silent (the mute key).</summary>
    public bool muted;
    /// <summary>No shaking or decorative motion, and shorter fades.</summary>
    public bool reducedMotion;
    /// <summary>A word goal's hint aims at a common word of its length first, a rarer one only when none is left.</summary>
    public bool commonWordHints;
    /// <summary>Left edge of the window on the desktop, in screen pixels.</summary>
    public int windowX;
    /// <summary>Top edge of the window on the desktop, in screen pixels.</summary>
    public int windowY;
    /// <summary>Width of the window in screen pixels; 0 when none is stored.</summary>
    public int windowWidth;
    /// <summary>Height of the window in screen pixels.</summary>
    public int windowHeight;
    /// <summary>The window covered the screen.</summary>
    public bool fullScreen;
    /// <summary>A tap on a gem and then on a neighbour swaps them, beside the drag.</summary>
    public bool tapToSwap;
    /// <summary>The bindings given other keys than their defaults (see <see cref="KeyRemap"/>).</summary>
    public List<KeyBindingSetting> keyBindings = new();

    /// <summary>The interface text sizes on offer, in percent; the first is the size the screens are laid out at.</summary>
    public static readonly int[] kTextSizes = { 100, 125, 150 };

    /// <summary>The longest window side kept, in screen pixels (beyond any monitor made).</summary>
    public const int kMaxWindowSide = 16384;
    /// <summary>The farthest a kept window edge may lie from the desktop's origin, in screen pixels.</summary>
    public const int kMaxWindowOffset = 65536;

    /// <summary>Brings stored values that are out of range back into it.</summary>
    public void Clamp()
    {
        musicVolume = Math.Clamp(musicVolume, 0, 100);
        soundVolume = Math.Clamp(soundVolume, 0, 100);
        voiceVolume = Math.Clamp(voiceVolume, 0, 100);
        if (Array.IndexOf(kTextSizes, textSize) < 0) textSize = kTextSizes[0];
        windowX = Math.Clamp(windowX, -kMaxWindowOffset, kMaxWindowOffset);
        windowY = Math.Clamp(windowY, -kMaxWindowOffset, kMaxWindowOffset);
        windowWidth = Math.Clamp(windowWidth, 0, kMaxWindowSide);
        windowHeight = Math.Clamp(windowHeight, 0, kMaxWindowSide);
    }
}
