using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>One board cell: its place in the grid, the gem it holds, its hit area and its selection highlight.</summary>
public sealed class SlotScript : Component
{
    /// <summary>Column index (0 = left).</summary>
    public int col;

    /// <summary>Row index (0 = top).</summary>
    public int row;

    /// <summary>The gem that occupies the cell, or null.</summary>
    public GemScript? gem;

    /// <summary>The cell at (<see cref="col"/>, <see cref="row"/> + 1); null for the bottom row.</summary>
    public SlotScript? slotBelow;

    /// <summary>Cleared when the first gem is generated in this cell (only the top row uses it).</summary>
    public bool firstGenerationOfGem = true;

    /// <summary>The highlight shown while the cell is selected (scene-configured).</summary>
    public SceneObject? selectedSprite;

    /// <summary>The cell's hit area, found on its own object at set-up.</summary>
    public Collider2D? collider;

    /// <summary>
    /// True when the cell holds a live gem. A gem that has removed itself (a consumed gem) leaves the cell empty
    /// even though the reference is still set.
    /// </summary>
    public bool HoldsGem => gem != null && !gem.IsDestroyed && !gem.SceneObject.IsPendingDestroy;

    /// <inheritdoc />
    public override void Start() => collider = GetComponent<Collider2D>();

    /// <summary>True when the world point lies inside the cell's collision rectangle (depth included).</summary>
    public bool IsHit(Vector3 point)
    {
        collider ??= GetComponent<Collider2D>();
        return collider != null && collider.Bounds.Contains(point);
    }

    /// <summary>Hit test that also shows the highlight on a hit unless <paramref name="forCheckingOnly"/> is set.</summary>
    public bool Select(Vector3 point, bool forCheckingOnly)
    {
        bool hit = IsHit(point);
        if (hit && !forCheckingOnly) selectedSprite?.SetActive(true);
        return hit;
    }

    /// <summary>Hides the highlight.</summary>
    public void Unselect() => selectedSprite?.SetActive(false);
}
