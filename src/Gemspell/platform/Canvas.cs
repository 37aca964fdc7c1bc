namespace Gemspell.Platform;

/// <summary>
/// Marks a root object as a screen-space interface: positions and sizes below it are canvas pixels (origin
/// bottom-left, y up). Canvases are drawn after the world, by <see cref="SortOrder"/>, each in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a larger order are drawn later (on top).</summary>
    public int SortOrder { get; set; }
}
