using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public class ShaderCacheGuardTests
{
    private static List<string> Turned(Dictionary<string, string> env, params string[] unwritable) =>
        ShaderCacheGuard.Settings(n => env.GetValueOrDefault(n), f => !unwritable.Contains(f)).Select(s => s.Name + "=" + s.Value + " " + s.Folder).ToList();

    [Fact]
    public void Only_the_caches_whose_folders_refuse_a_write_are_turned_off()
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/home/p" };
        Assert.Empty(Turned(env));
        Assert.Equal(new[] { "MESA_SHADER_CACHE_DISABLE=true /home/p/.cache/mesa_shader_cache", "MESA_GLSL_CACHE_DISABLE=true /home/p/.cache/mesa_shader_cache" },
            Turned(env, "/home/p/.cache/mesa_shader_cache"));
        Assert.Equal(new[] { "__GL_SHADER_DISK_CACHE=0 /home/p/.cache/nvidia" }, Turned(env, "/home/p/.cache/nvidia"));
    }

    [Theory]
    [InlineData("XDG_CACHE_HOME", "/c", "/c/mesa_shader_cache")]
    [InlineData("MESA_SHADER_CACHE_DIR", "/m", "/m")]
    [InlineData("MESA_GLSL_CACHE_DIR", "/g", "/g")]
    public void The_folder_tried_is_the_one_the_driver_would_use(string name, string value, string folder)
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/home/p", [name] = value };
        Assert.Contains("MESA_SHADER_CACHE_DISABLE=true " + folder, Turned(env, folder));
    }

    [Theory]
    [InlineData("MESA_SHADER_CACHE_DISABLE", "false")]
    [InlineData("MESA_GLSL_CACHE_DISABLE", "1")]
    public void A_setting_the_user_made_is_left_alone(string name, string value)
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/home/p", [name] = value };
        Assert.Empty(Turned(env, "/home/p/.cache/mesa_shader_cache"));
    }

    [Fact]
    public void A_folder_that_takes_a_file_passes_and_leaves_nothing_behind()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-probe-").FullName;
        try
        {
            Assert.True(ShaderCacheGuard.CanTake(Path.Combine(dir, "not", "made", "yet")));
            Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
            // The nearest existing folder above is what is tried; the process table takes no file.
            Assert.False(ShaderCacheGuard.CanTake("/proc/self/no-such"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
