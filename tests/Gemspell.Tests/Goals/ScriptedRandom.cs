using Gemspell.Platform;

namespace Gemspell.Tests.Goals;

/// <summary>
/// A random source that records every integer draw and returns scripted values when some are queued; otherwise it
/// draws from a seeded source.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly SeededRandom inner;

    /// <summary>Creates the source over a seed.</summary>
    public ScriptedRandom(int seed = 99) => inner = new SeededRandom(seed);

    /// <summary>Values returned by the next integer draws, in order.</summary>
    public Queue<int> NextInts { get; } = new();

    /// <summary>The bounds of every integer draw so far.</summary>
    public List<(int Min, int Max)> IntDraws { get; } = new();

    /// <inheritdoc />
    public float Value => inner.Value;

    /// <inheritdoc />
    public int Range(int min, int max)
    {
        IntDraws.Add((min, max));
        return NextInts.Count > 0 ? NextInts.Dequeue() : inner.Range(min, max);
    }

    /// <inheritdoc />
    public float Range(float min, float max) => inner.Range(min, max);
}
