using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Hands out the synthesised sounds from the sound bank the build made (see <see cref="PackedArt.Sounds"/>); a
/// sound the bank lacks is made when first played, as the build would have made it.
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
            }, sampleRate);
        return new SoundClip(name, () => Made(name, make, bank), sampleRate);
    }

    private static float[] Made(string name, Func<float[]> make, PackFile? bank)
    {
        PackedArt.NoteMade("sound", name, bank);
        return make();
    }
}
