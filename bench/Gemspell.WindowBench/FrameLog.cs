using System.Diagnostics;
using System.Globalization;

namespace Gemspell.WindowBench;

/// <summary>The wall time and process CPU time of each recorded frame, from one frame's end to the next one's.</summary>
public sealed class FrameLog
{
    private readonly List<double> wall = new();
    private readonly List<double> cpu = new();
    private long lastTicks;
    private double lastCpu;
    private bool started;

    /// <summary>Frames recorded.</summary>
    public int Count => wall.Count;

    /// <summary>Marks the end of a frame; the first mark only starts the clock.</summary>
    public void Mark(bool record)
    {
        long ticks = Stopwatch.GetTimestamp();
        double c = ProcessMeter.CpuSeconds();
        if (started && record)
        {
            wall.Add((ticks - lastTicks) * 1000.0 / Stopwatch.Frequency);
            cpu.Add((c - lastCpu) * 1000.0);
        }
        started = true;
        lastTicks = ticks;
        lastCpu = c;
    }

    /// <summary>One result line: the percentiles of frame time and CPU per frame (ms) and the peak memory (MiB).</summary>
    public string Result(string scene, int width, int height, int undrawn) =>
        string.Create(CultureInfo.InvariantCulture,
            $"RESULT {scene} {width}x{height} frames={Count} undrawn={undrawn} p50={Percentile(wall, 50):F2} p95={Percentile(wall, 95):F2} p99={Percentile(wall, 99):F2} cpu50={Percentile(cpu, 50):F2} cpumean={(cpu.Count > 0 ? cpu.Average() : 0):F2} peak={ProcessMeter.PeakMiB():F1}");

    /// <summary>The nearest-rank percentile of the values.</summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
