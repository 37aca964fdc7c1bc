namespace Gemspell.Shell;

/// <summary>The names of the goal kinds in the levels file. A new kind is one member of <see cref="GoalKind"/> and one pair here.</summary>
public static class GoalKinds
{
    /// <summary>Each kind's name in the file.</summary>
    public static readonly KindNames<GoalKind> Names = new(
        ("formword", GoalKind.FormWord),
        ("riddle", GoalKind.Riddle),
        ("contains", GoalKind.Contains),
        ("count", GoalKind.Count),
        ("score", GoalKind.Score),
        ("drop", GoalKind.Drop),
        ("theme", GoalKind.Theme));
}
