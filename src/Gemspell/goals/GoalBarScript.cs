using System.Globalization;
using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Goals;

/// <summary>
/// The goal bar: shows the level's goals one at a time with the goal counter, judges formed words against the
/// current goal, sets the stage for each goal type, runs a goal's completion and reports the last one. Hints live
/// here too.
/// </summary>
public sealed partial class GoalBarScript : Component
{
    /// <summary>Called when the last goal is done.</summary>
    public delegate void OnCompletedLastGoal();

    /// <summary>Duration of the bar's own slide, in seconds.</summary>
    public const float kMoveDuration = 1.0f;

    private const float kItemEnterX = -20.15f;
    private const float kItemLeaveX = 20.15f;
    private const float kBarLeaveX = 27.15f;
    private const float kSlideVolume = 0.7f;
    private const float kLetterInterval = 0.133f;
    private const int kCardsReady = 2;

    /// <summary>The level controller: supplies the goals, verifies and charges hints.</summary>
    public LevelManager levelManager = null!;

    /// <summary>The dictionary (used by hints).</summary>
    public WordFinder wordFinder = null!;

    /// <summary>The word bowl controller.</summary>
    public WordBowlManager wordBowlManager = null!;

    /// <summary>The board.</summary>
    public BoardScript board = null!;

    /// <summary>One goal item; its root carries a <see cref="GoalItemScript"/>.</summary>
    public Template? goalItemTemplate;

    /// <summary>The letter cube the goal items' rows are built of (built ahead of play when set).</summary>
    public Template? letterCubeTemplate;

    /// <summary>The goal counter: number of the goal on display, "/", number of goals.</summary>
    public TextLabel txtGoalCount = null!;

    /// <summary>Played with each charged hint.</summary>
    public SoundClip? sfxHint;

    /// <summary>Played when a goal or the bar slides.</summary>
    public SoundClip? sfxSlide;

    /// <summary>Arrival sounds: the k-th letter to arrive plays entry k.</summary>
    public SoundClip[] sfxChain = Array.Empty<SoundClip>();

    internal Animator? animator;
    internal List<BowlGemScript> beingCompletedGems = new();
    internal int currentGoal;
    internal GoalItemScript? currentGoalItem;
    internal string currentType = "";
    private GoalKind currentKind;
    internal int currentLetterCount;
    internal string currentAnswer = "";
    internal List<SceneObject> currentLetters = new();
    internal bool allowHint = true;
    internal string currentHint = "";
    internal string currentGivenHint = "";
    internal bool isMoving;
    internal float moveTime;
    internal Vector3 moveStart;
    internal Vector3 moveChange;

    private readonly List<GoalItemScript> items = new();
    private string[] goalCountTexts = [];

    /// <summary>Type of the current goal; "" before the first.</summary>
    public string CurrentType => currentType;

    /// <summary>The kind of the current goal; <see cref="GoalKind.Unknown"/> before the first.</summary>
    public GoalKind CurrentKind => currentKind;

    /// <summary>Letters the current goal asks for.</summary>
    public int CurrentLetterCount => currentLetterCount;

    /// <summary>The current goal has been answered; its completion runs or is done.</summary>
    public bool IsAnswered { get; private set; }

    /// <summary>Called when the last goal is done; set by the word bowl controller.</summary>
    public OnCompletedLastGoal? OnCompletedLastGoalCallback { get; set; }

    /// <summary>The goal item on display, or null before the first goal.</summary>
    public GoalItemScript? CurrentGoalItem => currentGoalItem;

    /// <inheritdoc />
    public override void Start()
    {
        animator = GetComponent<Animator>();
        CollectGoalItems(items);
        foreach (var item in items) item.SceneObject.Destroy();
        // A card sliding in and one sliding out, each with the longest row: later goals build nothing.
        if (goalItemTemplate != null) Engine.Prewarm(goalItemTemplate, SceneObject.Scene, kCardsReady);
        if (letterCubeTemplate != null) Engine.Prewarm(letterCubeTemplate, SceneObject.Scene, kCardsReady * WordBowlManager.kMaxLettersInBowl);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (currentGoal == 0 && levelManager.currentLevel != null) ShowNextGoal();
        UpdateScoreMeter();
        if (!isMoving) return;
        moveTime = Math.Min(moveTime + dt, kMoveDuration);
        Transform.LocalPosition = Easing.GetQuarticOut(moveStart, moveChange, moveTime, kMoveDuration);
        if (moveTime == kMoveDuration) isMoving = false;
    }

    /// <summary>Puts up the next goal; false when none is left.</summary>
    public bool ShowNextGoal()
    {
        var goals = levelManager.currentLevel?.goals;
        if (goals == null) return false;

        bool leavingRiddle = currentGoal > 0 && currentGoal - 1 < goals.Count && goals[currentGoal - 1].Kind == GoalKind.Riddle
            && currentGoal < goals.Count && goals[currentGoal].Kind != GoalKind.Riddle;
        if (leavingRiddle)
        {
            wordBowlManager.ClearLettersAfterRiddle();
            board.allowInput = true;
        }

        currentGoal++;
        if (currentGoal > goals.Count) return false;

        txtGoalCount.Text = GoalCountText(currentGoal, goals.Count);
        var goal = goals[currentGoal - 1];
        currentType = goal.type;
        currentKind = goal.Kind;

        MoveExistingGoalsRight(true);

        var item = CreateGoalItem();
        if (item != null)
        {
            item.Transform.LocalPosition = new Vector3(kItemEnterX, 0f, 0f);
            item.Move(Vector3.Zero, false);
            if (item.label != null) item.label.Text = goal.label;
        }
        if (currentGoal >= 2) PlaySound(sfxSlide, kSlideVolume);
        currentGoalItem = item;

        switch (goal.Kind)
        {
            case GoalKind.FormWord:
                currentLetterCount = goal.letterCount;
                item?.SetAnswerLength(goal.letterCount);
                board.Show();
                break;
            case GoalKind.Riddle:
                currentAnswer = goal.answer.ToUpperInvariant();
                currentLetterCount = currentAnswer.Length;
                item?.SetAnswerLength(goal.answer.Length);
                wordBowlManager.ClearLetters(goal.preset);
                board.allowInput = false;
                board.Hide();
                break;
            default:
                SetUpKind(goal, item);
                break;
        }

        if (item != null) item.GetLetterTransforms(currentLetters);
        else currentLetters.Clear();
        IsAnswered = false;
        return true;
    }

    // The counter's texts "1/N" to "N/N", made together when the first goal of a list is shown.
    private string GoalCountText(int goal, int count)
    {
        if (goalCountTexts.Length != count)
        {
            goalCountTexts = new string[count];
            for (int i = 0; i < count; i++)
                goalCountTexts[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
        }
        return goalCountTexts[goal - 1];
    }

    private GoalItemScript? CreateGoalItem()
    {
        if (goalItemTemplate == null)
        {
            Engine.Log.Log("The goal bar has no goal item template, so the goal cannot be shown.");
            return null;
        }
        var o = Engine.Instantiate(goalItemTemplate, Transform, keepWorldPlacement: false);
        var item = o.GetComponent<GoalItemScript>();
        if (item == null) Engine.Log.Log("The goal item template carries no GoalItemScript.");
        return item;
    }

    /// <summary>Slides every goal item out to the right (true), or the whole bar (false).</summary>
    internal void MoveExistingGoalsRight(bool goalItemInsteadOfGoalBar)
    {
        if (!goalItemInsteadOfGoalBar)
        {
            MoveOut();
            return;
        }
        CollectGoalItems(items);
        foreach (var item in items)
            item.Move(new Vector3(kItemLeaveX, item.Transform.LocalPosition.Y, 0f), true);
    }

    private void CollectGoalItems(List<GoalItemScript> result)
    {
        result.Clear();
        foreach (var child in Transform.Children)
        {
            var item = child.Owner.GetComponent<GoalItemScript>();
            if (item != null) result.Add(item);
        }
    }

    /// <summary>Slides the whole bar out to the right.</summary>
    public void MoveOut()
    {
        if (animator != null) animator.Enabled = false;
        Move(new Vector3(kBarLeaveX, Transform.LocalPosition.Y, 0f));
    }

    /// <summary>Starts the bar's own slide to a local position.</summary>
    internal void Move(Vector3 target)
    {
        moveStart = Transform.LocalPosition;
        moveChange = target - moveStart;
        moveTime = 0f;
        isMoving = true;
        PlaySound(sfxSlide, kSlideVolume);
    }

    /// <summary>Shakes the bar (a word that does not answer the goal), unless motion is reduced.</summary>
    public void Shake()
    {
        if (!Engine.ReducedMotion) animator?.SetTrigger("shake");
    }

    private void PlaySound(SoundClip? clip, float volume) => levelManager.Shell?.PlaySoundEffect(clip, volume);
}
