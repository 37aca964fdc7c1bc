namespace Gemspell.Shell;

/// <summary>The best result of one won level.</summary>
public sealed class LevelStars
{
    /// <summary>The level's number.</summary>
    public int levelNo = -1;
    /// <summary>Stars of the best win, 1 to 3.</summary>
    public int stars = 0;
    /// <summary>The best win was played in relaxed mode.</summary>
    public bool relaxed = false;
}
