using System.Globalization;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>
/// A level's swap budget: shows the swaps left and, once none is left and the board and bowl have come to rest,
/// loses the level when the open goal can no longer be met (a word goal whose word the bowl's letters do not spell,
/// or a Twirl goal). A level without a budget hides the counter and never loses this way.
/// </summary>
public sealed class SwapBudgetScript : Component
{
    /// <summary>The loss card's line for a spent budget.</summary>
    public const string kOutOfSwaps = "Out of swaps!\nNo swap is left to bring what the goal needs.";

    /// <summary>How long board and bowl must rest before a spent budget is judged, seconds.</summary>
    public const float kRestSeconds = 0.8f;

    /// <summary>The board whose swaps are counted.</summary>
    public BoardScript board = null!;
    /// <summary>The bowl controller (its letters, its game-over flag and the loss).</summary>
    public WordBowlManager bowl = null!;
    /// <summary>The goal bar with the open goal.</summary>
    public GoalBarScript goalBar = null!;
    /// <summary>The counter's plaque, shown only on a level with a budget (scene-configured; optional).</summary>
    public SceneObject? plaque;
    /// <summary>The counter's text (scene-configured; optional).</summary>
    public TextLabel? label;

    private int shownLeft = -1;
    private float restFor;
    private int judgedGoal = -1;
    private int judgedLetters = -1;
    private string[] texts = [];

    /// <summary>True once the level was lost for a spent budget.</summary>
    public bool Lost { get; private set; }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        bool budget = board.swapBudget > 0;
        plaque?.SetActive(budget && board.IsShown);
        if (!budget || bowl.GameOver) return;
        ShowLeft(board.SwapsLeft);
        if (board.SwapsLeft > 0 || !AtRest())
        {
            restFor = 0f;
            return;
        }
        restFor += dt;
        if (restFor < kRestSeconds) return;
        if (judgedGoal == goalBar.currentGoal && judgedLetters == bowl.gems.Count) return;
        judgedGoal = goalBar.currentGoal;
        judgedLetters = bowl.gems.Count;
        if (GoalStillReachable()) return;
        Lost = true;
        bowl.OnOutOfSwaps(kOutOfSwaps);
    }

    private bool AtRest()
    {
        if (board.State != BoardScript.BoardState.Idle || goalBar.IsAnswered || goalBar.currentGoal < 1) return false;
        foreach (var gem in bowl.gems)
            if (gem.IsDestroyed || gem.IsMoving) return false;
        return true;
    }

    // With no swap left the board brings nothing more: only the letters in the bowl can still answer the goal.
    private bool GoalStillReachable() => goalBar.CurrentKind switch
    {
        GoalKind.Riddle => true,
        GoalKind.Drop => false,
        _ => goalBar.WordsMeetingGoal(bowl.GetCurrentLetters()).Length > 0,
    };

    private void ShowLeft(int left)
    {
        if (label == null || left == shownLeft) return;
        shownLeft = left;
        if (texts.Length != board.swapBudget + 1)
        {
            texts = new string[board.swapBudget + 1];
            for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + (i == 1 ? " swap" : " swaps");
        }
        label.Text = texts[Math.Min(left, texts.Length - 1)];
    }
}
