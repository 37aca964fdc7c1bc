using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Hands out the synthesised sounds from the sound bank the build made (see <see cref="PackedArt.Sounds"/>): the
/// device takes their 16-bit samples straight from the bank, and float samples are made only when asked for. A sound
/// the bank lacks is made when first played, as the build would have made it.
/// </summary>
public sealed class PackedSounds : ISoundStore
{
    /// <inheritdoc />
    public SoundClip GetOrMake(string name, int sampleRate, Func<float[]> make)
    {
        var bank = PackedArt.Sounds;
        if (bank != null && bank.Pieces.TryGetValue(name, out var piece) && piece.A == sampleRate)
            return new SoundClip(name, () =>
            {
                using var pcm = bank.Read(name, sampleRate);
                return pcm != null ? PackedArt.FromPcm16(pcm.Span) : Made(name, make, bank);
            }, sampleRate, piece.Length / 2, into =>
            {
                using var pcm = bank.Read(name, sampleRate);
                if (pcm == null || pcm.Span.Length != into.Length) return false;
                pcm.Span.CopyTo(into);
                return true;
            });
        return new SoundClip(name, () => Made(name, make, bank), sampleRate);
    }

    private static float[] Made(string name, Func<float[]> make, PackFile? bank)
    {
        PackedArt.NoteMade("sound", name, bank);
        return make();
    }
}
