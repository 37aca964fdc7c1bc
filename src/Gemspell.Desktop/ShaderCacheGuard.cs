using System.Runtime.InteropServices;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Keeps the graphics driver's shader cache from taking the game down. Mesa and the NVIDIA driver keep compiled
/// shaders in a folder of the user's cache, beside the game's own; on a full or read-only disk Mesa's cache maps a
/// file it cannot grow and the process dies of a bus error inside the driver. Before the window library loads, each
/// driver's cache folder is tried with a small write; where the write fails, that driver's disk cache is turned off
/// for this run (its shaders are then compiled each start). Settings the user made are left alone.
/// </summary>
public static partial class ShaderCacheGuard
{
    /// <summary>How much a cache folder must take for the driver's cache to stay on.</summary>
    public const int kProbeBytes = 64 * 1024;

    /// <summary>
    /// The environment settings that turn off the disk caches whose folders cannot take a write. <paramref name="env"/>
    /// reads the environment; <paramref name="canWrite"/> tries a folder (in tests, stands for the disk).
    /// </summary>
    public static List<(string Name, string Value, string Folder)> Settings(Func<string, string?> env, Func<string, bool> canWrite)
    {
        var settings = new List<(string, string, string)>();
        string? home = env("HOME");
        string? cacheRoot = NonEmpty(env("XDG_CACHE_HOME")) ?? (NonEmpty(home) is { } h ? Path.Combine(h, ".cache") : null);

        if (NonEmpty(env("MESA_SHADER_CACHE_DISABLE")) == null && NonEmpty(env("MESA_GLSL_CACHE_DISABLE")) == null)
        {
            string? mesa = NonEmpty(env("MESA_SHADER_CACHE_DIR")) ?? NonEmpty(env("MESA_GLSL_CACHE_DIR"))
                ?? (cacheRoot != null ? Path.Combine(cacheRoot, "mesa_shader_cache") : null);
            if (mesa != null && !canWrite(mesa))
            {
                settings.Add(("MESA_SHADER_CACHE_DISABLE", "true", mesa));
                // The name older Mesa releases read.
                settings.Add(("MESA_GLSL_CACHE_DISABLE", "true", mesa));
            }
        }
        if (NonEmpty(env("__GL_SHADER_DISK_CACHE")) == null)
        {
            string? nvidia = NonEmpty(env("__GL_SHADER_DISK_CACHE_PATH")) ?? (cacheRoot != null ? Path.Combine(cacheRoot, "nvidia") : null);
            if (nvidia != null && !canWrite(nvidia)) settings.Add(("__GL_SHADER_DISK_CACHE", "0", nvidia));
        }
        return settings;
    }

    /// <summary>Turns off, in this process's environment, the driver caches that could not be written; logs once each.</summary>
    public static void Apply(IDebugLog log)
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var (name, value, folder) in Settings(Environment.GetEnvironmentVariable, CanTake))
        {
            try
            {
                // The driver reads the C library's environment, which the runtime's own copy does not reach.
                if (SetEnv(name, value, 1) != 0) continue;
                Environment.SetEnvironmentVariable(name, value);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return;
            }
            if (name != "MESA_GLSL_CACHE_DISABLE")
                log.Log("The graphics driver's shader cache " + folder + " cannot be written; it is off for this run.");
        }
    }

    /// <summary>
    /// True when the folder (or, when it does not exist yet, the nearest folder above it that does) takes a file of
    /// <see cref="kProbeBytes"/>. Nothing is created but the probe file, which is removed again.
    /// </summary>
    public static bool CanTake(string folder)
    {
        string? existing = folder;
        while (existing != null && !Directory.Exists(existing)) existing = Path.GetDirectoryName(existing);
        if (existing == null) return false;
        var probe = Path.Combine(existing, ".gemspell-probe-" + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(new byte[kProbeBytes]);
                stream.Flush(flushToDisk: false);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            try { File.Delete(probe); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
