using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>The game's colours: a deep night-blue backdrop, jewel-bright gems, cream letter tiles, gold accents.</summary>
public static class Palette
{
    /// <summary>Backdrop, top of the gradient.</summary>
    public static readonly Color BackdropTop = Color.FromHex(0x2B2F6B);
    /// <summary>Backdrop, bottom of the gradient.</summary>
    public static readonly Color BackdropBottom = Color.FromHex(0x141633);
    /// <summary>Panels and board frame.</summary>
    public static readonly Color Panel = Color.FromHex(0x3A3F86);
    /// <summary>Darker panel inset (board cells).</summary>
    public static readonly Color PanelDark = Color.FromHex(0x262A5E);
    /// <summary>Cream of letter tiles and cubes.</summary>
    public static readonly Color Tile = Color.FromHex(0xFFF4DC);
    /// <summary>Ink of letters on tiles.</summary>
    public static readonly Color Ink = Color.FromHex(0x3B2A1E);
    /// <summary>Gold accent (coins, highlights, titles).</summary>
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    /// <summary>Positive buttons and other faces that carry text: deep enough for light text (4.7:1).</summary>
    public static readonly Color Teal = Color.FromHex(0x0F7A69);
    /// <summary>The bright teal of faces without text (the shuffle button, fills, marks).</summary>
    public static readonly Color TealBright = Color.FromHex(0x22C1A6);
    /// <summary>Negative buttons and warnings without text (icons, flushes).</summary>
    public static readonly Color Coral = Color.FromHex(0xFF6B6B);
    /// <summary>Negative buttons and badges that carry text: deep enough for light text (5.2:1).</summary>
    public static readonly Color CoralDeep = Color.FromHex(0xB8363F);
    /// <summary>Plain text on the backdrop.</summary>
    public static readonly Color Text = Color.FromHex(0xF4F1FF);
    /// <summary>Muted text: light enough for panels (5.4:1 on <see cref="Panel"/>).</summary>
    public static readonly Color TextMuted = Color.FromHex(0xC2C1E8);
    /// <summary>Red gem.</summary>
    public static readonly Color GemRed = Color.FromHex(0xF2455C);
    /// <summary>Blue gem.</summary>
    public static readonly Color GemBlue = Color.FromHex(0x3D8BFF);
    /// <summary>Yellow gem.</summary>
    public static readonly Color GemYellow = Color.FromHex(0xFFC72E);
    /// <summary>Green gem.</summary>
    public static readonly Color GemGreen = Color.FromHex(0x35D07F);
    /// <summary>Twirl gem.</summary>
    public static readonly Color Twirl = Color.FromHex(0xB07CF0);
}
