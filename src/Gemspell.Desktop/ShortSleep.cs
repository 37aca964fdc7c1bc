using System.Runtime.InteropServices;

namespace Gemspell.Desktop;

/// <summary>
/// Sleeps for less than a millisecond where the system can (nanosleep on Linux and macOS); elsewhere it gives up
/// the rest of the time slice instead. A frame's pacing wait sleeps through all but its last moments this way,
/// where whole-millisecond sleeps would leave it spinning through the last two.
/// </summary>
public static partial class ShortSleep
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, nint remaining);

    private static readonly bool Precise = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Sleeps about <paramref name="seconds"/> (at most a second).</summary>
    public static void For(double seconds)
    {
        if (seconds <= 0) return;
        if (Precise)
        {
            long ns = (long)(Math.Min(seconds, 1.0) * 1e9);
            NanoSleep(new TimeSpec { Seconds = (nint)(ns / 1_000_000_000), Nanoseconds = (nint)(ns % 1_000_000_000) }, 0);
        }
        else if (seconds >= 0.001) Thread.Sleep((int)(seconds * 1000));
        else Thread.Yield();
    }
}
