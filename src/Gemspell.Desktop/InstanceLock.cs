namespace Gemspell.Desktop;

/// <summary>
/// One running copy of the game per data folder. The lock is an exclusive lock on the file ".lock" in the folder,
/// taken through the operating system (flock on Unix, a share-none handle on Windows), so it ends with the process
/// however the process ends: a crash or a kill never leaves a stale lock behind.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string kFileName = ".lock";

    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null with the reason in <paramref name="problem"/> when another copy
    /// holds it or the folder cannot be written. On success, temporary files that killed runs left behind are removed.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDir, out string? problem)
    {
        var path = Path.Combine(dataDir, kFileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var held = new InstanceLock(stream);
            held.WriteOwner();
            SweepTemporaryFiles(dataDir);
            problem = null;
            return held;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = "another copy of Gemspell is using the data folder " + dataDir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the data folder " + dataDir + " can't be written (" + e.Message + ")";
        }
        return null;
    }

    // Windows reports a share-none conflict as a sharing or lock violation; on Unix the failed flock's errno comes through.
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult is LinuxWouldBlock or MacWouldBlock;

    // The process id in the file tells a person which copy holds the folder; the lock itself is the open handle.
    private void WriteOwner()
    {
        stream.SetLength(0);
        var bytes = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush();
    }

    // Only the holder of the lock may do this: another copy's temporary file could be in the middle of a write.
    private static void SweepTemporaryFiles(string dataDir)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(dataDir, ".*.tmp"))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => stream.Dispose();
}
