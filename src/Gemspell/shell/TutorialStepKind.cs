namespace Gemspell.Shell;

/// <summary>What a tutorial step waits for; the tutorial file names each kind as <see cref="TutorialStepKinds.Names"/> lists.</summary>
public enum TutorialStepKind
{
    /// <summary>Not read from a file, or a name the tutorial does not run.</summary>
    Unknown = 0,
    /// <summary>"delay": the next step follows after the step's duration.</summary>
    Delay,
    /// <summary>"show": a tap (once any voice-over has ended) moves on.</summary>
    Show,
    /// <summary>"formword": the player forms the step's word in the bowl.</summary>
    FormWord,
    /// <summary>"match": the player makes the step's swap on the board.</summary>
    Match,
    /// <summary>"nobubble": no speech bubble and no input; only the voice-over's automatic next ends it.</summary>
    NoBubble,
}
