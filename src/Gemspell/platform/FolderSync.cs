using System.Runtime.InteropServices;

namespace Gemspell.Platform;

/// <summary>
/// Makes a rename lasting: on Linux and macOS the new name is on the disk only once the folder holding it is
/// synced, so a power cut right after a save could otherwise bring back the old file. Elsewhere a no-op.
/// </summary>
public static class FolderSync
{
    private const int LinuxReadOnlyFolder = 0x80000; // O_RDONLY | O_CLOEXEC
    private const int MacReadOnlyFolder = 0x1000000; // O_RDONLY | O_CLOEXEC
    private static bool unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS());

    /// <summary>Syncs the folder <paramref name="folder"/>; throws <see cref="IOException"/> when the disk refuses.</summary>
    public static void Sync(string folder)
    {
        if (unavailable) return;
        int fd;
        try
        {
            fd = Open(folder, OperatingSystem.IsMacOS() ? MacReadOnlyFolder : LinuxReadOnlyFolder);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
            return;
        }
        if (fd < 0) throw new IOException("The folder " + folder + " could not be opened to sync it (error " + Marshal.GetLastPInvokeError() + ").");
        try
        {
            if (FSync(fd) != 0) throw new IOException("The folder " + folder + " could not be synced (error " + Marshal.GetLastPInvokeError() + ").");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
