using System.Runtime.InteropServices;

namespace Gemspell.WindowBench;

/// <summary>The process's own clocks: CPU time of all its threads (the graphics driver's included) and peak memory.</summary>
public static partial class ProcessMeter
{
    private const int ClockProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU seconds used by every thread of the process so far.</summary>
    public static double CpuSeconds()
    {
        ClockGetTime(ClockProcessCpuTime, out var t);
        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    /// <summary>The largest resident set of the process so far, in MiB (VmHWM); 0 where the system does not say.</summary>
    public static double PeakMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>Seconds since the process started, by the system's record of its start.</summary>
    public static double SinceStart() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
}
