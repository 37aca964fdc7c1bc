using System.Globalization;
using Gemspell.Shell;

namespace Gemspell.Goals;

/// <summary>
/// The "drop" goal: bring a number of Twirl gems down to the board's bottom row, where the board consumes them.
/// It takes no word and gives no hint; while it is open a full bowl does not stop the board, so the player can
/// always go on swapping (letters that find no free slot are lost on the way).
/// </summary>
public sealed partial class GoalBarScript
{
    /// <summary>The refusal of any word while a "drop" goal is open.</summary>
    public const string kBringTwirlsDown = "bring the twirls down";

    private int dropTarget;
    private int dropBase;
    private string[] dropBadges = [];

    /// <summary>Twirl gems the open "drop" goal has counted so far.</summary>
    public int TwirlsDone => currentKind == GoalKind.Drop ? Math.Min(dropTarget, board.TwirlsConsumed - dropBase) : 0;

    private void SetUpDrop(LevelGoal goal, GoalItemScript? item)
    {
        currentLetterCount = 0;
        dropTarget = goal.twirls;
        item?.SetAnswerLength(0);
        if (dropBadges.Length != dropTarget + 1)
        {
            dropBadges = new string[dropTarget + 1];
            for (int i = 0; i <= dropTarget; i++)
                dropBadges[i] = i.ToString(CultureInfo.InvariantCulture) + "/" + dropTarget.ToString(CultureInfo.InvariantCulture) + " twirls";
        }
        board.onTwirlConsumed = OnTwirlConsumed;
        board.Show();
        board.InvalidateAllowInput();
        ShowDropBadge(item);
        // Twirls brought down under earlier goals of the level count too.
        if (TwirlsDone >= dropTarget) After(kNextGoalDelay, CompleteDrop);
    }

    private void ShowDropBadge(GoalItemScript? item) => item?.SetBadge(dropBadges[Math.Clamp(TwirlsDone, 0, dropTarget)]);

    private void OnTwirlConsumed(int consumed)
    {
        if (currentKind != GoalKind.Drop || IsAnswered) return;
        ShowDropBadge(currentGoalItem);
        if (TwirlsDone < dropTarget) return;
        IsAnswered = true;
        allowHint = false;
        if (sfxChain.Length > 0) PlaySound(sfxChain[^1], 1.0f);
        After(kNextGoalDelay, CompleteDrop);
    }

    private void CompleteDrop()
    {
        IsAnswered = true;
        allowHint = false;
        dropBase += dropTarget;
        ShowNextGoalOrFinish();
        // The bowl may have filled while the Twirls came down; a word goal after it judges the full bowl at once.
        board.InvalidateAllowInput();
        wordBowlManager.CheckFullBowl();
    }
}
