namespace Gemspell.Shell;

/// <summary>One goal of a level. The default strings show that a value was missing from the file.</summary>
public sealed class LevelGoal
{
    /// <summary>"riddle", "formword", "contains", "count", "score", "drop" or "theme".</summary>
    public string type = "<type>";
    /// <summary>The kind <see cref="type"/> names, read once per text of <see cref="type"/> (see <see cref="KindOf{T}"/>).</summary>
    public GoalKind Kind => kind.Of(type);
    /// <summary>The riddle's question or the word goal's instruction.</summary>
    public string label = "<label>";
    /// <summary>For "formword", "contains", "count": the number of letters the word must have; for "theme", when 1 or more.</summary>
    public int letterCount = -1;
    /// <summary>For "riddle": the answer word, compared in upper case.</summary>
    public string answer = "<answer>";
    /// <summary>For "riddle": the letters put into the word bowl when the goal comes up.</summary>
    public string preset = "<preset>";
    /// <summary>For "contains": the letter the word must hold.</summary>
    public string letter = "";
    /// <summary>For "count": how many different words of <see cref="letterCount"/> letters are needed.</summary>
    public int wordCount = -1;
    /// <summary>For "score": the letter score the word must reach.</summary>
    public int score = -1;
    /// <summary>For "drop": how many Twirl gems must reach the bottom row.</summary>
    public int twirls = -1;
    /// <summary>For "theme": the name of the theme the word must belong to.</summary>
    public string theme = "";

    private readonly KindOf<GoalKind> kind = new(GoalKinds.Names);
}
