using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// A window-sized colour texture that keeps a copy of the still part of the window's picture. The picture is drawn
/// in the window itself and copied out, so it has exactly the window's pixels, and copied back in later frames.
/// It has no depth buffer (nothing is depth tested); both copies are framebuffer blits, which a software renderer
/// does as plain memory copies rather than passes of textured, blended pixels, as long as the texture keeps its
/// pixels in the window's order.
/// </summary>
public sealed unsafe partial class StillTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40; // GL_*FRAMEBUFFER
    private const int ColorBufferBit = 0x4000; // GL_COLOR_BUFFER_BIT
    private const int Texture2DTarget = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401; // GL_TEXTURE_2D, GL_RGBA, GL_BGRA, GL_UNSIGNED_BYTE
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlExports.Find("glTexImage2D");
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
        KeepInWindowOrder(texture, width, height);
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

    // A software renderer keeps the window's pixels blue first, and copies them as plain memory only into a texture
    // that keeps the same order; otherwise each copy is a pass of the whole window through a shader. Storage asked
    // for with an unsized format and blue-first pixels lets the driver choose that order where it has it; the
    // pixels read and copied are the same either way.
    private static void KeepInWindowOrder(uint texture, int width, int height)
    {
        if (texImage2D == null) return;
        Rlgl.EnableTexture(texture);
        texImage2D(Texture2DTarget, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        Rlgl.DisableTexture();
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
