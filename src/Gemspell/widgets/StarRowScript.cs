using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>A row of star images showing how many of them were earned.</summary>
public sealed class StarRowScript : Component
{
    /// <summary>The stars, left to right.</summary>
    public readonly List<SpriteRenderer> stars = new(3);
    /// <summary>Image of an earned star.</summary>
    public Sprite? earnedSprite;
    /// <summary>Image of a star not earned.</summary>
    public Sprite? missingSprite;

    /// <summary>The number of stars shown as earned.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows the first <paramref name="count"/> stars as earned and the rest as missing.</summary>
    public void SetStars(int count)
    {
        Shown = Math.Clamp(count, 0, stars.Count);
        for (int i = 0; i < stars.Count; i++)
            stars[i].Sprite = i < Shown ? earnedSprite : missingSprite;
    }
}
