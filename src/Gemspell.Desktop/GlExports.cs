using System.Runtime.InteropServices;

namespace Gemspell.Desktop;

/// <summary>
/// OpenGL functions Raylib does not wrap, looked up by name in the system's OpenGL library. Only functions of
/// OpenGL 1.1 are looked up so: every OpenGL library exports those by name.
/// </summary>
public static class GlExports
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>The function's address, or zero where no OpenGL library exports it.</summary>
    public static nint Find(string function)
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return address;
        return 0;
    }
}
