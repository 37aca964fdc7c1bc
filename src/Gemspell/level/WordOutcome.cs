namespace Gemspell.Level;

/// <summary>What became of a word the player formed.</summary>
public enum WordVerdict
{
    /// <summary>It answers the goal on display (or the tutorial step); its letters go to the goal.</summary>
    Accepted,
    /// <summary>The goal refused it and the switched-on bonus jar took it as a new bonus word.</summary>
    Bonus,
    /// <summary>Refused; <see cref="WordOutcome.Reason"/> says why.</summary>
    Refused,
    /// <summary>The goal refused it and the switched-on jar already holds it (or a goal of this level took it).</summary>
    AlreadyFound,
}

/// <summary>Why a word was refused.</summary>
public enum Refusal
{
    /// <summary>Not refused.</summary>
    None,
    /// <summary>Not in the word list (the bowl shakes, not the goal bar).</summary>
    NotAWord,
    /// <summary>A dictionary word the goal (or the tutorial step) does not take.</summary>
    NotForTheGoal,
}

/// <summary>
/// The judgement of one formed word, announced by <see cref="LevelRules"/> to everything that shows or counts it.
/// </summary>
/// <param name="Verdict">What became of the word.</param>
/// <param name="Word">The word as formed, upper case.</param>
/// <param name="Goal">The number (from 1) of the goal on display when it was judged; 0 before the first.</param>
/// <param name="Refusal">Why it was refused; <see cref="Refusal.None"/> unless <see cref="Verdict"/> is Refused.</param>
/// <param name="Reason">The line the player is shown about it ("needs 4 letters", "already found"); "" for none.</param>
/// <param name="CommonWord">A common word the goal refused while bonus words are off: one the jar would take.</param>
public readonly record struct WordOutcome(WordVerdict Verdict, string Word, int Goal, Refusal Refusal, string Reason, bool CommonWord);
