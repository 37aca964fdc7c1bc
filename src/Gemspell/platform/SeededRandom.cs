namespace Gemspell.Platform;

/// <summary>A seedable random source.</summary>
public sealed class SeededRandom : IRandomSource
{
#pragma warning disable RS0030 // the one place that wraps System.Random for the game
    private readonly Random random;

    /// <summary>A source with a fixed seed (repeatable), or a time-based seed when null.</summary>
    public SeededRandom(int? seed = null) => random = seed.HasValue ? new Random(seed.Value) : new Random();
#pragma warning restore RS0030

    /// <inheritdoc />
    public float Value => (float)random.NextDouble();

    /// <inheritdoc />
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <inheritdoc />
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
