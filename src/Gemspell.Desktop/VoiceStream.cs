using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>One voice of the audio device: a music stream with its own pause state.</summary>
public sealed class VoiceStream
{
    /// <summary>Wraps an opened stream.</summary>
    public VoiceStream(Music music) => Music = music;

    /// <summary>The stream.</summary>
    public Music Music { get; }

    /// <summary>True while paused (the stream then reports that it is not playing).</summary>
    public bool Paused { get; set; }

    /// <summary>True when it loops.</summary>
    public bool Looping => Music.Looping;
}
