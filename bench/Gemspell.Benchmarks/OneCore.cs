namespace Gemspell.Benchmarks;

/// <summary>The processor a one-core benchmark runs on: the last one, which the system's own work reaches least.</summary>
public static class OneCore
{
    /// <summary>An affinity mask of that one processor.</summary>
    public static IntPtr Mask => (IntPtr)(1L << (Math.Min(Environment.ProcessorCount, 64) - 1));
}
