using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tutorial;

/// <summary>The tap cue of steps that wait for a tap, and the skip that hands level 1 over to normal play.</summary>
public sealed partial class TutorialScript
{
    /// <summary>"Tap to continue", shown while the current step waits for a tap (scene-configured; optional).</summary>
    public SceneObject? tapCue;
    /// <summary>The "Skip tutorial" button, shown while the tutorial leads (scene-configured; optional).</summary>
    public SceneObject? skipButton;

    /// <summary>True once the player skipped the tutorial.</summary>
    public bool IsSkipped { get; private set; }

    /// <summary>True while the tutorial leads level 1: it has begun and neither ended nor been skipped.</summary>
    public bool IsGuiding => SceneObject.ActiveSelf && currentIndex >= 0 && !IsFinished;

    /// <summary>The step in progress while the tutorial leads; null otherwise.</summary>
    public TutorialDataStep? GuidingStep => IsGuiding ? CurrentStep : null;

    /// <summary>True while a tap anywhere would end the current step.</summary>
    public bool WaitsForTap => IsGuiding && CurrentStep?.Kind == TutorialStepKind.Show && allowNext && Engine.FrameCount >= tapArmedFrame;

    /// <summary>The confirm key (Enter, Space, the gamepad's A) ends a step that waits for a tap, as the tap would.</summary>
    public void ContinueByKey()
    {
        if (WaitsForTap) ShowNext();
    }

    /// <summary>
    /// Ends the tutorial at once: the highlights, bubble and cue go, board and bowl take input, the bowl's shuffle
    /// and hint buttons come back, and level 1 goes on as a normal level whose goals judge the words.
    /// </summary>
    public void Skip()
    {
        if (!IsGuiding) return;
        IsSkipped = true;
        CurrentStep = null;
        currentIndex = Steps.Count;
        HideAll();
        SetInput(boardOn: true, bowlOn: true);
        var bowl = wordBowlManager?.wordBowl;
        bowl?.buttonShuffle?.SceneObject.SetActive(true);
        bowl?.buttonHint?.SceneObject.SetActive(true);
        RefreshGuides();
    }

    private void RefreshGuides()
    {
        bool cue = WaitsForTap;
        // Placed before it is first drawn, so it never shows where it stood last.
        if (cue && tapCue != null && !tapCue.ActiveSelf && tapCue.GetComponent<TapCueScript>() is TapCueScript placed)
        {
            placed.Say(TapCueScript.TextFor(Engine.Input.LastDevice));
            placed.Follow();
        }
        tapCue?.SetActive(cue);
        skipButton?.SetActive(IsGuiding);
    }
}
