using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Tutorial;

/// <summary>
/// Runs the level-1 tutorial script: for each step it highlights one part of the screen, shows the speech bubble,
/// plays the voice-over and opens only the input the step asks for. A step ends after its delay, on a tap, when
/// the board or the word bowl reports the one swap or word it asks for, or when its voice-over has finished.
/// </summary>
public sealed partial class TutorialScript : Component
{
    private static readonly List<TutorialDataStep> NoSteps = new();

    /// <summary>Receives the step reports.</summary>
    public LevelEventManager levelEventManager = null!;
    /// <summary>The level controller, through which the tutorial reaches the shell's tutorial record and its voice.</summary>
    public LevelManager levelManager = null!;
    /// <summary>Backdrop shown behind every highlight.</summary>
    public SceneObject highlightBg = null!;
    /// <summary>Dimming of the screen-space heads-up strip, shown and hidden with <see cref="highlightBg"/>.</summary>
    public List<SceneObject> highlightHudBg = new();
    /// <summary>Highlight of the word bowl.</summary>
    public SceneObject highlightWordbowl = null!;
    /// <summary>Highlight of the goal bar.</summary>
    public SceneObject highlightGoal = null!;
    /// <summary>Highlight of the whole board.</summary>
    public SceneObject highlightBoard = null!;
    /// <summary>Highlight of a single board cell.</summary>
    public SceneObject highlightBoardGem = null!;
    /// <summary>The tutorial's speech bubble.</summary>
    public BubbleScript bubble = null!;
    /// <summary>Bubble anchor for the word bowl.</summary>
    public SceneObject bubblePosWordbowl = null!;
    /// <summary>Bubble anchor for the goal bar.</summary>
    public SceneObject bubblePosGoal = null!;
    /// <summary>Bubble anchor for the board.</summary>
    public SceneObject bubblePosBoard = null!;
    /// <summary>Bubble anchor for a board cell.</summary>
    public SceneObject bubblePosBoardGem = null!;
    /// <summary>Bubble anchor for the goal bar and the word bowl together.</summary>
    public SceneObject bubblePosGoalBowl = null!;
    /// <summary>The board; its tutorial gate opens only on "match" steps.</summary>
    public BoardScript board = null!;
    /// <summary>The board's input handler, whose key cursor a "match" step puts on the gem to move.</summary>
    public BoardManager boardInput = null!;
    /// <summary>The word bowl controller; its tutorial gate opens only on "formword" steps.</summary>
    public WordBowlManager wordBowlManager = null!;

    /// <summary>Index of the current step in the script; −1 before the first.</summary>
    public int currentIndex = -1;
    /// <summary>Seconds left in a "delay" step.</summary>
    public float timeDuration;
    /// <summary>Set when a voice-over has finished; a tap ends a "show" step only while it is set.</summary>
    public bool allowNext;

    // A "show" step that has no voice-over to wait for listens to taps from this frame on, so the tap that
    // brought it up cannot also end it.
    private long tapArmedFrame;

    /// <summary>The step in progress; null before the first step and after the last.</summary>
    public TutorialDataStep? CurrentStep { get; private set; }

    /// <summary>The script's steps, from the shell's tutorial record.</summary>
    public IReadOnlyList<TutorialDataStep> Steps => levelManager.Shell?.TutorialData.steps ?? NoSteps;

    /// <summary>True once the last step has ended.</summary>
    public bool IsFinished => currentIndex >= Steps.Count;

    /// <summary>Ends the current step and starts the next one.</summary>
    public void ShowNext()
    {
        CurrentStep = null;
        currentIndex++;
        var steps = Steps;
        if (currentIndex >= steps.Count)
        {
            HideAll();
            RefreshGuides();
            return;
        }
        var step = steps[currentIndex];
        CurrentStep = step;
        tapArmedFrame = 0;
        SetHighlight(step.highlight, step.label, step.bubblePosition, step.Kind);
        bool finishedAtOnce = PlayVoiceOver(step.voiceover, step.autonext);
        switch (step.Kind)
        {
            case TutorialStepKind.Delay:
                timeDuration = step.duration;
                SetInput(boardOn: false, bowlOn: false);
                break;
            case TutorialStepKind.Show:
                SetInput(boardOn: false, bowlOn: false);
                allowNext = false;
                if (step.voiceover == "#" || finishedAtOnce)
                {
                    // Nothing to wait for: the next tap ends the step.
                    allowNext = true;
                    tapArmedFrame = Engine.IsInTick ? Engine.FrameCount + 1 : Engine.FrameCount;
                }
                break;
            case TutorialStepKind.FormWord:
                SetInput(boardOn: false, bowlOn: true);
                break;
            case TutorialStepKind.Match:
                SetInput(boardOn: true, bowlOn: false);
                // A player on the keys finds the gem to move under the cursor: Space and one arrow make the swap.
                boardInput.PlaceCursor(step.colFrom, step.rowFrom);
                break;
            case TutorialStepKind.NoBubble:
                SetInput(boardOn: false, bowlOn: false);
                break;
        }
        if (currentIndex >= 1) levelEventManager.DoneTutorialStep(currentIndex - 1);
        if (finishedAtOnce) OnVoiceOverFinished(step.autonext);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var step = CurrentStep;
        if (step == null) return;
        if (step.Kind == TutorialStepKind.Delay)
        {
            timeDuration -= dt;
            if (timeDuration <= 0f) ShowNext();
        }
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase != TouchPhase.Began) continue;
            var current = CurrentStep;
            if (current == null || current.Kind != TutorialStepKind.Show || !allowNext) continue;
            if (Engine.FrameCount < tapArmedFrame) continue;
            ShowNext();
        }
        RefreshGuides();
    }

    private void SetInput(bool boardOn, bool bowlOn)
    {
        board.allowInputForTutorial = boardOn;
        wordBowlManager.allowInputForTutorial = bowlOn;
    }

    private void HideAll()
    {
        ShowDim(false);
        SetShown(highlightGoal, false);
        SetShown(highlightBoard, false);
        SetShown(highlightBoardGem, false);
        SetShown(highlightWordbowl, false);
        SetShown(bubble.SceneObject, false);
    }

    private static void SetShown(SceneObject? o, bool shown) => o?.SetActive(shown);

    private void ShowDim(bool shown)
    {
        SetShown(highlightBg, shown);
        foreach (var o in highlightHudBg) SetShown(o, shown);
    }
}
