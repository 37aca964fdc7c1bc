using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Gemspell.Benchmarks;

/// <summary>
/// The jobs of the one-core benchmarks: one play per iteration on a fresh game, every thread of the run (JIT, GC)
/// on the last processor, which the system's own work reaches least; once as the runtime starts by default, once
/// with tiered PGO off (as the desktop game runs), and once with tiered compilation off, every method compiled
/// fully optimised at its first call. On one core the default runtime seldom finishes moving the game's methods
/// up from their first, quick compilation within a run of short plays, so the third job shows what the code itself
/// costs and is the setting a headless tool running many games should choose.
/// </summary>
public static class OneCore
{
    private const string PgoVariable = "DOTNET_TieredPGO";
    private const string TieringVariable = "DOTNET_TieredCompilation";

    /// <summary>An affinity mask of that one processor.</summary>
    public static IntPtr Mask => (IntPtr)(1L << (Math.Min(Environment.ProcessorCount, 64) - 1));

    /// <summary>The three jobs, each with <paramref name="iterations"/> measured plays.</summary>
    public static Job[] Jobs(int iterations)
    {
        var job = Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(5).WithIterationCount(iterations).WithAffinity(Mask);
        return
        [
            job.WithId("PGO on"),
            job.WithEnvironmentVariable(PgoVariable, "0").WithId("PGO off"),
            job.WithEnvironmentVariable(TieringVariable, "0").WithId("Tiering off"),
        ];
    }

    /// <summary>The variant this benchmark process runs ("pgo-on", "pgo-off" or "tiering-off"), for naming what it saves.</summary>
    public static string Variant =>
        Environment.GetEnvironmentVariable(TieringVariable) == "0" ? "tiering-off"
        : Environment.GetEnvironmentVariable(PgoVariable) == "0" ? "pgo-off" : "pgo-on";

    /// <summary>The variant a case of the summary ran.</summary>
    public static string VariantOf(BenchmarkCase benchmarkCase)
    {
        bool Has(string name) => benchmarkCase.Job.Environment.EnvironmentVariables?.Any(v => v.Key == name && v.Value == "0") == true;
        return Has(TieringVariable) ? "tiering-off" : Has(PgoVariable) ? "pgo-off" : "pgo-on";
    }
}
