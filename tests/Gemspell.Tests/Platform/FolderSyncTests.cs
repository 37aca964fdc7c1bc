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

    [Fact]
    public void Syncing_gives_back_its_folder_handle_every_time()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("gemspell-sync-").FullName;
        try
        {
            int before = Directory.GetFileSystemEntries("/proc/self/fd").Length;
            for (int i = 0; i < 200; i++) FolderSync.Sync(dir);
            // Other threads of the test run open and close files meanwhile: a leak shows as 200 more, not a few.
            Assert.True(Directory.GetFileSystemEntries("/proc/self/fd").Length - before < 100, "the folder handles were not closed");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
