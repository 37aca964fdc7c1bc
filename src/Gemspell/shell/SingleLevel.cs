namespace Gemspell.Shell;

/// <summary>One level: its number and its goals in order.</summary>
public sealed class SingleLevel
{
    /// <summary>The level's number; playable levels count from 1.</summary>
    public int levelNo = -1;
    /// <summary>The goals in the order they are presented.</summary>
    public List<LevelGoal> goals = new();
}
