using System.Runtime.InteropServices;

namespace Gemspell.Desktop;

/// <summary>
/// Silences what native libraries print on standard error while an action runs. The sound system's libraries
/// print dozens of lines when no sound card exists; the game says so itself in one line.
/// </summary>
public static partial class NativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs the action with file descriptor 2 pointed at /dev/null (on Linux and macOS; elsewhere as is).</summary>
    public static T Silenced<T>(Func<T> action)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return action();
        int saved = -1, devNull = -1;
        try
        {
            saved = Dup(StderrFd);
            devNull = Open("/dev/null", WriteOnly);
            if (saved < 0 || devNull < 0 || Dup2(devNull, StderrFd) < 0) return action();
            return action();
        }
        catch (DllNotFoundException) { return action(); }
        catch (EntryPointNotFoundException) { return action(); }
        finally
        {
            if (saved >= 0) { Dup2(saved, StderrFd); Close(saved); }
            if (devNull >= 0) Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
