using System.Numerics;

namespace Gemspell.Scenes;

/// <summary>
/// Where the level scene's parts stand, in world units (100 canvas pixels each; the view spans x −5.4..5.4 and
/// y −9.6..9.6) and depths (a smaller z is drawn in front).
/// </summary>
public static class LevelLayout
{
    /// <summary>Top strip of the heads-up display, in canvas pixels from the bottom.</summary>
    public const float HudTopPixels = 1920f - 150f;

    /// <summary>Centre of the goal bar: its card's lower rim rests on the top of the board's frame.</summary>
    public static readonly Vector3 GoalBarCenter = new(0f, 6.82f, 2f);

    /// <summary>Centre of the board.</summary>
    public static readonly Vector3 BoardCenter = new(0f, 1.55f, 4f);

    /// <summary>Side of one board cell.</summary>
    public const float CellSize = 1.52f;

    /// <summary>Side of the square the board fills: five cells.</summary>
    public const float BoardArea = CellSize * 5f;

    /// <summary>
    /// The scale at which a board of <paramref name="columns"/> × <paramref name="rows"/> cells of
    /// <see cref="CellSize"/> fits a square of <paramref name="area"/> (by default the board's area).
    /// </summary>
    public static float BoardScaleFor(int columns, int rows, float area = BoardArea) =>
        columns <= 0 || rows <= 0 ? 1f : area / (CellSize * Math.Max(columns, rows));

    /// <summary>Centre of the word bowl's ring, midway between the board's frame and the banner strip.</summary>
    public static readonly Vector3 BowlCenter = new(0f, -5.45f, 3f);

    /// <summary>Radius of the ring on which the eight slots stand.</summary>
    public const float BowlRadius = 1.8f;

    /// <summary>Radius of the bowl's dish to the outside of its gold rim.</summary>
    public const float BowlDishRadius = 2.66f;

    /// <summary>Bottom strip kept free for the banner, in canvas pixels.</summary>
    public const float BannerPixels = 140f;

    /// <summary>Depth of the backdrop.</summary>
    public const float BackdropZ = 20f;

    /// <summary>Depth of flying letters (in front of board and bowl).</summary>
    public const float FlyingZ = -3f;

    /// <summary>
    /// Depth at which a popped gem's burst is drawn: in front of the board and the bowl, behind the goal bar (whose
    /// card starts at 2.2), so that shards thrown upwards pass under the card.
    /// </summary>
    public const float BurstZ = 2.6f;

    /// <summary>Depth of the tutorial's dimming and highlights.</summary>
    public const float TutorialZ = -6f;
}
