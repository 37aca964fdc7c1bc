using Gemspell.Platform;

namespace Gemspell.Scenes.Audio;

/// <summary>Small building blocks for synthesised sounds: tones with envelopes, noise and mixing.</summary>
public static class Synth
{
    /// <summary>Samples per second of every generated clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>A buffer of silence of the given length.</summary>
    public static float[] Silence(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone into <paramref name="buffer"/>: a sine with some harmonics, an attack and an exponential
    /// decay, and an optional pitch glide to <paramref name="endFreq"/>.
    /// </summary>
    public static void Tone(float[] buffer, float start, float length, float freq, float gain,
        float attack = 0.005f, float decay = 6f, float endFreq = 0f, float harmonics = 0.25f)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        double phase = 0;
        if (endFreq <= 0f) endFreq = freq;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = freq + (endFreq - freq) * (i / (float)n);
            phase += 2 * Math.PI * f / SampleRate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
            float release = MathF.Min(1f, (n - i) / (0.01f * SampleRate));
            float v = (float)(Math.Sin(phase) + harmonics * Math.Sin(2 * phase) + harmonics * 0.4 * Math.Sin(3 * phase));
            buffer[s0 + i] += v * env * release * gain;
        }
    }

    /// <summary>Adds filtered noise (a soft whoosh or click).</summary>
    public static void Noise(float[] buffer, float start, float length, float gain, float decay = 20f, float smooth = 0.5f, int seed = 1)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        uint state = (uint)seed * 2654435761u + 1u;
        float last = 0f;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            last += (white - last) * (1f - smooth);
            float t = i / (float)SampleRate;
            float release = MathF.Min(1f, (n - i) / (0.005f * SampleRate));
            buffer[s0 + i] += last * MathF.Exp(-decay * t) * release * gain;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>
    /// Readies a one-shot sound: takes out any DC offset, eases the first and last milliseconds in and out so the
    /// clip neither starts nor stops with a click, then scales it so its loudest sample is <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(float[] buffer, float peak)
    {
        if (buffer.Length == 0) return buffer;
        double sum = 0;
        foreach (var v in buffer) sum += v;
        float dc = (float)(sum / buffer.Length);
        int fadeIn = Math.Min(buffer.Length / 2, (int)(0.006f * SampleRate));
        int fadeOut = Math.Min(buffer.Length / 2, (int)(0.012f * SampleRate));
        for (int i = 0; i < buffer.Length; i++)
        {
            float g = 1f;
            // A cubic ease keeps the first two milliseconds all but silent and still lets the attack through.
            if (i < fadeIn) { float u = i / (float)fadeIn; g = u * u * u; }
            int fromEnd = buffer.Length - 1 - i;
            if (fromEnd < fadeOut) { float u = fromEnd / (float)fadeOut; g *= u * u; }
            buffer[i] = (buffer[i] - dc) * g;
        }
        return Normalize(buffer, peak);
    }

    /// <summary>Wraps a buffer as a clip.</summary>
    public static SoundClip Clip(string name, float[] buffer) => new(name, buffer, SampleRate);

    /// <summary>A clip whose samples <paramref name="make"/> makes when a device first needs them.</summary>
    public static SoundClip Clip(string name, Func<float[]> make) => new(name, make, SampleRate);
}
