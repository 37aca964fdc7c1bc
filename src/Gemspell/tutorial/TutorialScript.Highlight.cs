using Gemspell.Shell;

namespace Gemspell.Tutorial;

/// <summary>The highlights and the placing of the speech bubble.</summary>
public sealed partial class TutorialScript
{
    /// <summary>
    /// Shows the backdrop and the highlight of <paramref name="part"/>, shows the bubble with
    /// <paramref name="label"/> unless it is "#" or the step's <paramref name="kind"/> shows no bubble, and moves the bubble to the part's
    /// anchor (for "none" and "all", to the anchor named by <paramref name="bubblePosition"/>).
    /// </summary>
    public void SetHighlight(string part, string label, string bubblePosition, TutorialStepKind kind)
    {
        ShowDim(true);
        SetShown(highlightGoal, false);
        SetShown(highlightBoard, false);
        SetShown(highlightBoardGem, false);
        SetShown(highlightWordbowl, false);
        SetShown(bubble.SceneObject, false);
        if (label != "#" && kind != TutorialStepKind.NoBubble)
        {
            SetShown(bubble.SceneObject, true);
            bubble.SetText(label);
        }
        switch (part)
        {
            case "wordbowl":
                SetShown(highlightWordbowl, true);
                PlaceBubble(bubblePosWordbowl);
                break;
            case "board":
                SetShown(highlightBoard, true);
                PlaceBubble(bubblePosBoard);
                break;
            case "boardgem":
                SetShown(highlightBoardGem, true);
                PlaceBubble(bubblePosBoardGem);
                break;
            case "goal":
                SetShown(highlightGoal, true);
                PlaceBubble(bubblePosGoal);
                break;
            case "goalbowl":
                SetShown(highlightGoal, true);
                SetShown(highlightWordbowl, true);
                PlaceBubble(bubblePosGoalBowl);
                break;
            case "none":
                PlaceBubble(AnchorNamed(bubblePosition));
                break;
            case "all":
                ShowDim(false);
                PlaceBubble(AnchorNamed(bubblePosition));
                break;
            default:
                ShowDim(false);
                SetShown(bubble.SceneObject, false);
                break;
        }
    }

    private Platform.SceneObject? AnchorNamed(string position) => position switch
    {
        "#" or "goalbowl" => bubblePosGoalBowl,
        "goal" => bubblePosGoal,
        "wordbowl" => bubblePosWordbowl,
        "board" => bubblePosBoard,
        "boardgem" => bubblePosBoardGem,
        _ => null,
    };

    private void PlaceBubble(Platform.SceneObject? anchor)
    {
        if (anchor == null) return;
        bubble.Transform.LocalPosition = anchor.Transform.LocalPosition;
    }
}
