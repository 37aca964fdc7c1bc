/*
 * Checks that a SoundClip built from a synthesis function runs it lazily and once. Playing through
 * the recording device leaves the clip unmade, and the first read of Samples makes the buffer.
 */
using Gemspell.Platform;
using Gemspell.Platform.Headless;

namespace Gemspell.Tests.Platform;

public class SoundClipTests
{
    [Fact]
    public void A_synthesised_clip_is_made_once_when_first_needed_and_never_for_a_recording_device()
    {
        int made = 0;
        var clip = new SoundClip("blip", () =>
        {
            Interlocked.Increment(ref made);
            return new float[4410];
        }, 44100);
        var device = new RecordingAudioDevice();
        device.PlayOneShot(clip, 0.5f);
        // A looping voice is a second way to play, so the recording holds "blip" twice.
        int voice = device.StartVoice(clip, 1f, loop: true);
        device.StopVoice(voice);
        Assert.Equal(new[] { "blip", "blip" }, device.Played.Select(p => p.Clip));
        Assert.True(clip.HasSamples);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        // Engines on several threads share the sound bank's clips: they all get the one buffer.
        var seen = new float[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Samples!);
        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        // 4410 samples at 44100 per second last 0.1 seconds.
        Assert.Equal(0.1f, clip.Length, 5);
    }
}
