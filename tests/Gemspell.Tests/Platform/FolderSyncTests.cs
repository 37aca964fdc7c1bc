using Gemspell.Platform;

namespace Gemspell.Tests.Platform;

public class FolderSyncTests
{
    [Fact]
    public void A_folder_syncs_and_a_missing_one_is_an_error_not_a_silent_pass()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-sync-").FullName;
        try
        {
            FolderSync.Sync(dir);
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
                Assert.Throws<IOException>(() => FolderSync.Sync(Path.Combine(dir, "gone")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
