namespace Gemspell.Shell;

/// <summary>The level set: the root of the levels file.</summary>
public sealed class LevelData
{
    /// <summary>Version number of the level set (carried, never read).</summary>
    public float version = -1.0f;
    /// <summary>All levels in file order.</summary>
    public List<SingleLevel> data = new();
}
