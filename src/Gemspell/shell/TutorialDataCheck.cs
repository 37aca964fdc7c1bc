using System.Globalization;
using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// Holds a freshly read tutorial script to what the game can serve: preset strings no longer than the bowl or the
/// board, letters on cells a board can have, step delays of 0 to <see cref="ContentCheck.kMaxStepSeconds"/> seconds,
/// texts of sane length. Each fault is logged once with its place in the file; values are clamped, and a preset
/// letter or a step that can never be met is skipped.
/// </summary>
public static class TutorialDataCheck
{
    private const int MaxPresetLetters = 64;

    /// <summary>Checks <paramref name="data"/> in place; returns how many faults were logged.</summary>
    public static int Apply(TutorialData data, IDebugLog log)
    {
        var check = new ContentCheck(log, "tutorial.json");
        data.init ??= new TutorialDataInit();
        CheckInit(data.init, check);
        data.steps ??= new List<TutorialDataStep>();
        check.Limit(data.steps, ContentCheck.kMaxSteps, "steps", "steps");
        int kept = 0;
        for (int i = 0; i < data.steps.Count; i++)
        {
            var step = data.steps[i];
            string at = "step " + (i + 1).ToString(CultureInfo.InvariantCulture);
            // A step of a type the tutorial does not know still runs: it leaves the input gates as they are and ends
            // only by its voice-over's automatic next.
            if (step.Kind == TutorialStepKind.Unknown)
                check.Fault(at, "the step type \"" + ContentCheck.Clip(step.type) + "\" is unknown; the step only shows and waits for its voice-over.");
            step.word = check.Text(step.word, ContentCheck.kMaxName, at, "word");
            if (step.Kind == TutorialStepKind.FormWord && step.word.Length > ContentCheck.kMaxWordLetters)
            {
                check.Fault(at, "the word \"" + step.word + "\" has more letters than the bowl holds; the step is skipped.");
                continue;
            }
            step.type = check.Text(step.type, ContentCheck.kMaxName, at, "type");
            step.duration = check.Clamp(step.duration, 0f, ContentCheck.kMaxStepSeconds, at, "duration");
            step.highlight = check.Text(step.highlight, ContentCheck.kMaxName, at, "highlight");
            step.bubblePosition = check.Text(step.bubblePosition, ContentCheck.kMaxName, at, "bubblePosition");
            step.label = check.Text(step.label, ContentCheck.kMaxLabel, at, "label");
            step.voiceover = check.Text(step.voiceover, ContentCheck.kMaxName, at, "voiceover");
            step.colFrom = Cell(step.colFrom, at, "colFrom", check);
            step.rowFrom = Cell(step.rowFrom, at, "rowFrom", check);
            step.colTo = Cell(step.colTo, at, "colTo", check);
            step.rowTo = Cell(step.rowTo, at, "rowTo", check);
            data.steps[kept++] = step;
        }
        data.steps.RemoveRange(kept, data.steps.Count - kept);
        return check.Faults;
    }

    private static void CheckInit(TutorialDataInit init, ContentCheck check)
    {
        init.wordbowl = check.Text(init.wordbowl, ContentCheck.kMaxWordLetters, "init", "wordbowl");
        init.boardRow0 = check.Text(init.boardRow0, ContentCheck.kMaxBoardSide, "init", "boardRow0");
        init.boardRow1 = check.Text(init.boardRow1, ContentCheck.kMaxBoardSide, "init", "boardRow1");
        init.boardRow2 = check.Text(init.boardRow2, ContentCheck.kMaxBoardSide, "init", "boardRow2");
        init.boardRow3 = check.Text(init.boardRow3, ContentCheck.kMaxBoardSide, "init", "boardRow3");
        init.succeedingGems = check.Text(init.succeedingGems, ContentCheck.kMaxSucceedingGems, "init", "succeedingGems");
        init.letters ??= new List<TutorialDataInitLetter>();
        check.Limit(init.letters, MaxPresetLetters, "init.letters", "letters");
        int kept = 0;
        for (int i = 0; i < init.letters.Count; i++)
        {
            var letter = init.letters[i];
            string at = "init.letters " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (letter.col is < 0 or >= ContentCheck.kMaxBoardSide || letter.row is < 0 or >= ContentCheck.kMaxBoardSide)
            {
                check.Fault(at, "cell (" + letter.col + ", " + letter.row + ") is on no board; the letter is skipped.");
                continue;
            }
            letter.letter = check.Text(letter.letter, ContentCheck.kMaxName, at, "letter");
            init.letters[kept++] = letter;
        }
        init.letters.RemoveRange(kept, init.letters.Count - kept);
    }

    // −1 means "no cell" in a step; anything else must be a cell some board can have.
    private static int Cell(int value, string at, string field, ContentCheck check)
    {
        if (value is >= -1 and < ContentCheck.kMaxBoardSide) return value;
        check.Fault(at, field + " " + value + " is on no board; it reads as -1.");
        return -1;
    }
}
