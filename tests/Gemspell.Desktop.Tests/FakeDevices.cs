using System.Runtime.InteropServices;

namespace Gemspell.Desktop.Tests;

/// <summary>
/// Presses the X server's own mouse button and keys through the XTest extension, as a player's hand would: the game
/// sees them through its window like any other input.
/// </summary>
public sealed partial class FakeDevices : IDisposable
{
    private readonly IntPtr display;

    private FakeDevices(IntPtr display) => this.display = display;

    /// <summary>Connects to a display (":3"), or returns null when it cannot be reached or Xlib is missing.</summary>
    public static FakeDevices? Open(string displayName)
    {
        try
        {
            var d = XOpenDisplay(displayName);
            return d == IntPtr.Zero ? null : new FakeDevices(d);
        }
        catch (DllNotFoundException) { return null; }
    }

    /// <summary>The size of the default screen in pixels.</summary>
    public (int Width, int Height) ScreenSize
    {
        get
        {
            int screen = XDefaultScreen(display);
            return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Presses or releases the left mouse button.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(display, 1, down, 0);
        XFlush(display);
    }

    /// <summary>Presses or releases the key of an X key symbol (for example 0x61 for 'a').</summary>
    public void Key(uint keysym, bool down)
    {
        uint code = XKeysymToKeycode(display, (UIntPtr)keysym);
        XTestFakeKeyEvent(display, code, down, 0);
        XFlush(display);
    }

    /// <inheritdoc />
    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
