using System.Runtime.InteropServices;

namespace Gemspell.Platform;

/// <summary>
/// Tells a regular file from a pipe, a device or a folder before anything opens it: opening a named pipe for
/// reading waits for a writer, and a device such as /dev/zero never ends. On Linux and macOS the type comes from
/// stat(2); elsewhere, or where the call is not found, every existing non-folder counts as a regular file.
/// </summary>
public static class FileKinds
{
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;
    private const int NoSuchEntry = 2;
    private static int modeOffset = ModeOffset();
    private static bool useVersionedCall;

    /// <summary>What stands at <paramref name="path"/>, following links.</summary>
    public static FileKind Of(string path)
    {
        if (modeOffset >= 0)
        {
            var buffer = new byte[256];
            try
            {
                int result = useVersionedCall ? XStat(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64 ? 1 : 0, path, buffer) : Stat(path, buffer);
                if (result != 0) return Marshal.GetLastPInvokeError() == NoSuchEntry ? FileKind.Missing : Fallback(path);
                int mode = OperatingSystem.IsMacOS() ? BitConverter.ToUInt16(buffer, modeOffset) : BitConverter.ToInt32(buffer, modeOffset);
                return (mode & TypeMask) switch
                {
                    RegularType => FileKind.Regular,
                    FolderType => FileKind.Folder,
                    _ => FileKind.Special,
                };
            }
            catch (EntryPointNotFoundException) when (!useVersionedCall && OperatingSystem.IsLinux())
            {
                // C libraries before glibc 2.33 export stat only through its versioned form.
                useVersionedCall = true;
                return Of(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                modeOffset = -1;
            }
        }
        return Fallback(path);
    }

    /// <summary>True when <paramref name="path"/> is a regular file (or a link to one).</summary>
    public static bool IsRegular(string path) => Of(path) == FileKind.Regular;

    private static FileKind Fallback(string path) =>
        Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    // Where st_mode sits in the C library's struct stat.
    private static int ModeOffset()
    {
        if (OperatingSystem.IsLinux())
            return RuntimeInformation.OSArchitecture switch { Architecture.X64 => 24, Architecture.Arm64 => 16, _ => -1 };
        if (OperatingSystem.IsMacOS()) return RuntimeInformation.OSArchitecture == Architecture.Arm64 ? 4 : -1;
        return -1;
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", EntryPoint = "__xstat", SetLastError = true)]
    private static extern int XStat(int version, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
