using System.Runtime.InteropServices;

namespace Gemspell.Platform;

/// <summary>
/// Appends bytes to the end of a file as the operating system sees it at the moment of the write, never at an
/// end remembered from when the file was opened: two writers appending to one file interleave whole writes and
/// never overwrite each other. On Linux and macOS the file is opened with O_APPEND; elsewhere it falls back to
/// the runtime's append mode, which writes at the end it saw on opening.
/// </summary>
public static class AppendOnlyFile
{
    /// <summary>Appends <paramref name="bytes"/> in one write, creating the file when missing.</summary>
    public static void Append(string path, byte[] bytes)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            AppendUnix(path, bytes);
            return;
        }
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(bytes, 0, bytes.Length);
    }

    private static void AppendUnix(string path, byte[] bytes)
    {
        bool mac = OperatingSystem.IsMacOS();
        // Without a reader, opening a named pipe for writing would wait for one; non-blocking, it fails at once.
        int flags = mac ? MacWriteOnly | MacAppend | MacCreate | MacNonBlocking : LinuxWriteOnly | LinuxAppend | LinuxCreate | LinuxNonBlocking;
        int fd = Open(path, flags | (mac ? 0 : LinuxCloseOnExec), CreateMode);
        if (fd < 0) throw new IOException("The file " + path + " could not be opened (error " + Marshal.GetLastPInvokeError() + ").");
        try
        {
            // One write puts the whole line at the end; a short write (a full disk, a signal) sends the rest after it.
            var rest = bytes;
            while (rest.Length > 0)
            {
                nint n = Write(fd, rest, rest.Length);
                if (n < 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    if (error == InterruptedCall) continue;
                    throw new IOException("The file " + path + " could not be written (error " + error + ").");
                }
                rest = rest[(int)n..];
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private const int LinuxWriteOnly = 0x1, LinuxCreate = 0x40, LinuxAppend = 0x400, LinuxNonBlocking = 0x800, LinuxCloseOnExec = 0x80000;
    private const int MacWriteOnly = 0x1, MacNonBlocking = 0x4, MacAppend = 0x8, MacCreate = 0x200;
    private const int CreateMode = 0x1B6; // rw-rw-rw-, narrowed by the process's umask
    private const int InterruptedCall = 4;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
