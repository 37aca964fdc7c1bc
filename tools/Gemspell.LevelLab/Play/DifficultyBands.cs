namespace Gemspell.LevelLab;

/// <summary>
/// How often a level may be failed by the player who knows the 3,000 commonest words of each length: an ordinary
/// level at most a quarter of the plays, every tenth level (a hard one) at most half, and the level after a hard
/// one (a breather) at most a tenth. The tutorial level is scripted and has no band.
/// </summary>
public static class DifficultyBands
{
    /// <summary>The player model the bands are set for.</summary>
    public const string BandModel = "3000";

    /// <summary>Every tenth level is hard, as the game marks it.</summary>
    public static bool IsHard(int level) => Gemspell.Level.LevelManager.IsHardLevel(level);

    /// <summary>The level after a hard one lets the player breathe.</summary>
    public static bool IsBreather(int level) => level > 10 && level % 10 == 1;

    /// <summary>The level's kind as the tables name it.</summary>
    public static string Kind(int level) => level == 1 ? "tutorial" : IsHard(level) ? "hard" : IsBreather(level) ? "breather" : "ordinary";

    /// <summary>The highest share of failed plays the level may have.</summary>
    public static double MaxFailure(int level) => level == 1 ? 1.0 : IsHard(level) ? 0.50 : IsBreather(level) ? 0.10 : 0.25;
}
