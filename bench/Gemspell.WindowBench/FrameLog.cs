using System.Diagnostics;
using System.Globalization;

namespace Gemspell.WindowBench;

/// <summary>
/// Every recorded frame, drawn or left on screen as it was: its wall time from one frame's end to the next one's
/// (the frame as the player sees it, the pacing wait included), the time it worked before that wait, and the
/// process CPU time it used.
/// </summary>
public sealed class FrameLog
{
    private readonly List<double> wall = new();
    private readonly List<double> work = new();
    private readonly List<double> cpu = new();
    private long lastTicks, began;
    private double lastCpu;
    private bool started;

    /// <summary>Frames recorded.</summary>
    public int Count => wall.Count;

    /// <summary>Recorded frames that were drawn.</summary>
    public int Drawn { get; private set; }

    /// <summary>Marks the start of a frame's work (after the previous frame's pacing wait).</summary>
    public void Begin() => began = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of a frame; the first mark only starts the clock.</summary>
    public void Mark(bool record, bool drawn = true)
    {
        long ticks = Stopwatch.GetTimestamp();
        double c = ProcessMeter.CpuSeconds();
        if (started && record)
        {
            wall.Add((ticks - lastTicks) * 1000.0 / Stopwatch.Frequency);
            work.Add(began > lastTicks ? (ticks - began) * 1000.0 / Stopwatch.Frequency : wall[^1]);
            cpu.Add((c - lastCpu) * 1000.0);
            if (drawn) Drawn++;
        }
        started = true;
        lastTicks = ticks;
        lastCpu = c;
    }

    /// <summary>
    /// One result line: mean, p99 and max of frame time, work time and CPU per frame (ms), the cores used (CPU
    /// seconds per wall second over the recording) and the peak memory (MiB).
    /// </summary>
    public string Result(string scene, int width, int height)
    {
        double wallSum = wall.Sum(), cores = wallSum > 0 ? cpu.Sum() / wallSum : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"RESULT {scene} {width}x{height} frames={Count} drawn={Drawn} mean={Mean(wall):F2} p99={Percentile(wall, 99):F2} max={Max(wall):F2} workmean={Mean(work):F2} workp99={Percentile(work, 99):F2} workmax={Max(work):F2} cpumean={Mean(cpu):F2} cpup99={Percentile(cpu, 99):F2} cpumax={Max(cpu):F2} cores={cores:F3} peak={ProcessMeter.PeakMiB():F1}");
    }

    private static double Mean(List<double> values) => values.Count > 0 ? values.Average() : 0;

    private static double Max(List<double> values) => values.Count > 0 ? values.Max() : 0;

    /// <summary>The nearest-rank percentile of the values.</summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
