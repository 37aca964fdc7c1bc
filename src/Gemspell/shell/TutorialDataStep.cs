namespace Gemspell.Shell;

/// <summary>One step of the tutorial. "#" means no value.</summary>
public sealed class TutorialDataStep
{
    /// <summary>"delay", "show", "formword", "match" or "nobubble".</summary>
    public string type = "#";
    /// <summary>The kind <see cref="type"/> names, read once per text of <see cref="type"/> (see <see cref="KindOf{T}"/>).</summary>
    public TutorialStepKind Kind => kind.Of(type);
    /// <summary>For "delay": seconds until the next step.</summary>
    public float duration = 0f;
    /// <summary>The highlighted part of the screen.</summary>
    public string highlight = "#";
    /// <summary>Where the bubble stands when the highlight is "none" or "all".</summary>
    public string bubblePosition = "#";
    /// <summary>Text of the speech bubble; "#" shows none.</summary>
    public string label = "#";
    /// <summary>Resource name of the voice-over; "#" plays none.</summary>
    public string voiceover = "#";
    /// <summary>For "formword": the word to form, compared without regard to case.</summary>
    public string word = "#";
    /// <summary>For "match": column of the first cell.</summary>
    public int colFrom = -1;
    /// <summary>For "match": row of the first cell, from the top.</summary>
    public int rowFrom = -1;
    /// <summary>For "match": column of the second cell.</summary>
    public int colTo = -1;
    /// <summary>For "match": row of the second cell, from the top.</summary>
    public int rowTo = -1;
    /// <summary>Move on as soon as the voice-over has finished.</summary>
    public bool autonext = false;

    private readonly KindOf<TutorialStepKind> kind = new(TutorialStepKinds.Names);
}
