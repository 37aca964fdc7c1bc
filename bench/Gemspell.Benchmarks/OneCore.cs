using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Gemspell.Benchmarks;

/// <summary>
/// The jobs of the one-core benchmarks: one play per iteration on a fresh game, every thread of the run (JIT, GC)
/// on the last processor, which the system's own work reaches least; once as the runtime starts by default and
/// once with tiered PGO off, as the desktop game runs.
/// </summary>
public static class OneCore
{
    private const string PgoVariable = "DOTNET_TieredPGO";

    /// <summary>An affinity mask of that one processor.</summary>
    public static IntPtr Mask => (IntPtr)(1L << (Math.Min(Environment.ProcessorCount, 64) - 1));

    /// <summary>The two jobs, each with <paramref name="iterations"/> measured plays.</summary>
    public static Job[] Jobs(int iterations)
    {
        var job = Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(5).WithIterationCount(iterations).WithAffinity(Mask);
        return [job.WithId("PGO on"), job.WithEnvironmentVariable(PgoVariable, "0").WithId("PGO off")];
    }

    /// <summary>The variant this benchmark process runs ("pgo-on" or "pgo-off"), for naming what it saves.</summary>
    public static string Variant => Environment.GetEnvironmentVariable(PgoVariable) == "0" ? "pgo-off" : "pgo-on";

    /// <summary>The variant a case of the summary ran.</summary>
    public static string VariantOf(BenchmarkCase benchmarkCase) =>
        benchmarkCase.Job.Environment.EnvironmentVariables?.Any(v => v.Key == PgoVariable && v.Value == "0") == true ? "pgo-off" : "pgo-on";
}
