using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// A window-sized colour texture that keeps a copy of the still part of the window's picture. The picture is drawn
/// in the window itself and copied out, so it has exactly the window's pixels, and copied back in later frames.
/// It has no depth buffer (nothing is depth tested); both copies are framebuffer blits, which a software renderer
/// does as plain memory copies rather than passes of textured, blended pixels.
/// </summary>
public sealed unsafe partial class StillTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40; // GL_*FRAMEBUFFER
    private const int ColorBufferBit = 0x4000; // GL_COLOR_BUFFER_BIT
    private RenderTexture2D target;
    private bool loaded;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Makes the texture <paramref name="width"/> × <paramref name="height"/> pixels; false when the driver cannot.</summary>
    public bool Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (loaded && target.Texture.Width == width && target.Texture.Height == height) return true;
        Dispose();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        loaded = true;
        if (complete) return true;
        Dispose();
        return false;
    }

    /// <summary>Copies the window's back buffer, as drawn so far, into the texture.</summary>
    public void CopyFromWindow() => Copy(0, target.Id);

    /// <summary>Copies one rectangle of the window's back buffer (window pixels, top-left origin) into the same place of the texture.</summary>
    public void CopyFromWindow(int x, int y, int width, int height)
    {
        int h = target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        // The window's rows run bottom first from h - y - height; the texture keeps window rows top first.
        BlitFramebuffer(x, h - y - height, x + width, h - y, x, y + height, x + width, y, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies the whole texture into the window's back buffer, pixel for pixel.</summary>
    public void CopyToWindow() => Copy(target.Id, 0);

    // The window keeps its rows top first and a texture bottom first: the copy is turned over both ways, which
    // makes it a straight copy of rows in memory, exact and cheap.
    private void Copy(uint from, uint to)
    {
        int w = target.Texture.Width, h = target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, w, h, 0, h, w, 0, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Frees the texture.</summary>
    public void Dispose()
    {
        if (!loaded) return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
        loaded = false;
    }
}
