using System.Runtime.InteropServices;

namespace Gemspell.Desktop;

/// <summary>
/// On Windows the game is a window program, which starts without a console of its own. Started from a Command
/// Prompt or PowerShell, it writes to that console instead, so --help, --version and the debug log show there as
/// on the other systems; started from its icon it has none, and writes only its log file.
/// </summary>
internal static partial class ParentConsole
{
    private const int kAttachParentProcess = -1;

    /// <summary>Joins the console of the program that started this one, on Windows; elsewhere does nothing.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(kAttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
