using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>
/// Keeps a player from being stuck. After <see cref="kBoardIdleSeconds"/> without a touch or key while the board takes a
/// swap, a gentle pulse on two neighbouring gems shows a swap whose letters serve the current word goal; after
/// <see cref="kBowlIdleSeconds"/> without a touch or key with a full bowl, the first bowl letter of the commonest word that
/// meets the goal pulses. Both are free and reveal no cube. Nothing shows on the tutorial level, and the pulse stops
/// the moment the player touches the screen.
/// </summary>
public sealed class NudgeScript : Component
{
    /// <summary>Seconds without input before the board nudge.</summary>
    public const float kBoardIdleSeconds = 10f;
    /// <summary>Seconds without input before the bowl nudge.</summary>
    public const float kBowlIdleSeconds = 15f;
    /// <summary>One breath of the pulse, seconds.</summary>
    public const float kPulsePeriod = 1.2f;

    /// <summary>What the nudge shows.</summary>
    public enum NudgeState
    {
        /// <summary>Nothing: the player is playing, or nothing can be shown.</summary>
        Hidden,
        /// <summary>Two gems whose swap serves the goal pulse.</summary>
        Board,
        /// <summary>The first bowl letter of a word that meets the goal pulses.</summary>
        Bowl,
    }

    /// <summary>The level controller (level number, the tutorial level).</summary>
    public LevelManager levelManager = null!;
    /// <summary>The board whose swaps are shown.</summary>
    public BoardScript board = null!;
    /// <summary>The bowl controller whose letters are shown.</summary>
    public WordBowlManager bowl = null!;
    /// <summary>The goal bar with the current goal.</summary>
    public GoalBarScript goalBar = null!;
    /// <summary>The dictionary.</summary>
    public WordFinder wordFinder = null!;
    /// <summary>The two pulsing marks of a board nudge (the pressed gem, the neighbour to slide onto).</summary>
    public SpriteRenderer[] boardMarks = [];
    /// <summary>The pulsing mark of a bowl nudge.</summary>
    public SpriteRenderer bowlMark = null!;

    private float idle;
    private float pulse;
    private readonly List<(int Col, int Row, int Col2, int Row2, string Letters)> swaps = new();
    private readonly HashSet<(int Col, int Row)> popped = new();

    /// <summary>What is shown now.</summary>
    public NudgeState State { get; private set; } = NudgeState.Hidden;

    /// <summary>The cells of the swap shown by a board nudge.</summary>
    public ((int Col, int Row) From, (int Col, int Row) To) ShownSwap { get; private set; }

    /// <summary>The bowl letter shown by a bowl nudge.</summary>
    public BowlGemScript? ShownLetter { get; private set; }

    /// <summary>The word whose first letter a bowl nudge shows (lower case).</summary>
    public string ShownWord { get; private set; } = "";

    /// <inheritdoc />
    public override void Start() => Hide();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (Engine.Input.PlayerActed || !MayNudge())
        {
            idle = 0f;
            Hide();
            return;
        }
        idle += dt;
        switch (State)
        {
            case NudgeState.Hidden:
                if (idle >= kBowlIdleSeconds && BowlFullAndResting()) ShowBowl();
                else if (idle >= kBoardIdleSeconds && board.CanSwap() && board.IsShown && bowl.wordBowl.HasOpenSlot()) ShowBoard();
                break;
            case NudgeState.Board:
            case NudgeState.Bowl:
                Pulse(dt);
                break;
            default:
                Engine.Log.Log("The nudge is in an unknown state " + State + "; it hides.");
                Hide();
                break;
        }
    }

    private bool MayNudge()
    {
        var goals = levelManager.currentLevel?.goals;
        return levelManager.LevelNo > 1 && goals != null && !bowl.GameOver && bowl.allowInputForModal && board.allowInputForModal
            && bowl.allowInputForTutorial && goalBar.currentGoal >= 1 && goalBar.currentGoal <= goals.Count && !goalBar.IsAnswered;
    }

    private bool BowlFullAndResting()
    {
        if (bowl.wordBowl.HasOpenSlot() || bowl.gems.Count < WordBowlManager.kMaxLettersInBowl) return false;
        foreach (var g in bowl.gems)
            if (g.IsDestroyed || g.IsMoving) return false;
        return true;
    }

    private void ShowBowl()
    {
        string letters = bowl.GetCurrentLetters();
        // The lists come commonest first within a length, so the first word the game may offer is the commonest.
        string? word = goalBar.CurrentKind == GoalKind.Riddle
            ? (wordFinder.FindWord(goalBar.currentAnswer, letters) ? goalBar.currentAnswer.ToLowerInvariant() : null)
            : goalBar.LosesOnFullBowl ? Array.Find(goalBar.WordsMeetingGoal(letters), w => !wordFinder.IsDemoted(w)) : null;
        if (word == null) return;
        char first = char.ToUpperInvariant(word[0]);
        foreach (var gem in bowl.gems)
        {
            if (gem.Letter != first) continue;
            ShownLetter = gem;
            ShownWord = word;
            Place(bowlMark, gem.Transform.Position);
            Enter(NudgeState.Bowl);
            return;
        }
    }

    private void ShowBoard()
    {
        // A riddle brings its own letters; every other goal is met by words from the board's letters.
        if (!goalBar.LosesOnFullBowl) return;
        FindSwaps();
        if (swaps.Count == 0) return;
        string pool = bowl.GetCurrentLetters();
        int free = 0;
        foreach (var slot in bowl.wordBowl.slots)
            if (slot.GetComponent<WordBowlSlotScript>() is { taken: false }) free++;
        int best = -1, bestMissing = int.MaxValue;
        for (int i = 0; i < swaps.Count; i++)
        {
            string popped = swaps[i].Letters;
            // Only a goal judged by its length alone can be weighed letter by letter; the others take any letter.
            if (goalBar.CurrentKind is not (GoalKind.FormWord or GoalKind.Count)) break;
            for (int k = 0; k < popped.Length && k < free; k++)
            {
                int missing = wordFinder.FewestMissingWith(pool, popped[k], goalBar.CurrentLetterCount, free - 1);
                if (missing >= 0 && missing < bestMissing)
                {
                    best = i;
                    bestMissing = missing;
                }
            }
        }
        // No letter on the board serves a word yet: any line with a letter keeps letters coming, any line at all
        // brings new gems.
        if (best < 0) best = Math.Max(0, swaps.FindIndex(s => s.Letters.Length > 0));
        var swap = swaps[best];
        ShownSwap = ((swap.Col, swap.Row), (swap.Col2, swap.Row2));
        Place(boardMarks[0], board.GetSlot(swap.Col, swap.Row)!.Transform.Position);
        Place(boardMarks[1], board.GetSlot(swap.Col2, swap.Row2)!.Transform.Position);
        Enter(NudgeState.Board);
    }

    /// <summary>Every swap of two neighbouring idle gems that makes a line, with the letters the line would pop.</summary>
    private void FindSwaps()
    {
        swaps.Clear();
        int cols = board.colCount, rows = board.rowCount;
        var kinds = new GemScript.GemType[rows, cols];
        var letters = new char[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var gem = board.GetSlot(c, r)?.gem;
                bool usable = gem != null && !gem.IsDestroyed && gem.CanSwap();
                kinds[r, c] = usable ? gem!.gemType : GemScript.GemType.Unknown;
                letters[r, c] = usable ? gem!.Letter : ' ';
            }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (c + 1 < cols) TrySwap(kinds, letters, c, r, c + 1, r);
                if (r + 1 < rows) TrySwap(kinds, letters, c, r, c, r + 1);
            }
    }

    private void TrySwap(GemScript.GemType[,] kinds, char[,] letters, int c1, int r1, int c2, int r2)
    {
        var a = kinds[r1, c1];
        var b = kinds[r2, c2];
        if (a == b || a == GemScript.GemType.Unknown || b == GemScript.GemType.Unknown) return;
        (kinds[r1, c1], kinds[r2, c2]) = (b, a);
        (letters[r1, c1], letters[r2, c2]) = (letters[r2, c2], letters[r1, c1]);
        popped.Clear();
        AddRuns(kinds, c1, r1);
        AddRuns(kinds, c2, r2);
        var text = new System.Text.StringBuilder();
        foreach (var (c, r) in popped)
            if (letters[r, c] != ' ') text.Append(letters[r, c]);
        (kinds[r1, c1], kinds[r2, c2]) = (a, b);
        (letters[r1, c1], letters[r2, c2]) = (letters[r2, c2], letters[r1, c1]);
        if (popped.Count > 0) swaps.Add((c1, r1, c2, r2, text.ToString()));
    }

    /// <summary>Adds the cells of the lines of three or more through (col, row) to <see cref="popped"/>.</summary>
    private void AddRuns(GemScript.GemType[,] kinds, int col, int row)
    {
        var type = kinds[row, col];
        if (board.HasMatchHorizontally(col, row, type, kinds))
        {
            int c = col;
            while (c > 0 && kinds[row, c - 1] == type) c--;
            for (; c < board.colCount && kinds[row, c] == type; c++) popped.Add((c, row));
        }
        if (board.HasMatchVertically(col, row, type, kinds))
        {
            int r = row;
            while (r > 0 && kinds[r - 1, col] == type) r--;
            for (; r < board.rowCount && kinds[r, col] == type; r++) popped.Add((col, r));
        }
    }

    private static void Place(SpriteRenderer mark, Vector3 at)
    {
        var t = mark.SceneObject.Transform;
        t.Position = new Vector3(at.X, at.Y, t.Position.Z);
    }

    private void Enter(NudgeState state)
    {
        State = state;
        pulse = 0f;
        if (state == NudgeState.Board)
            foreach (var m in boardMarks) m.SceneObject.SetActive(true);
        else bowlMark.SceneObject.SetActive(true);
        Pulse(0f);
    }

    private void Pulse(float dt)
    {
        pulse = (pulse + dt) % kPulsePeriod;
        // A slow breath: in from nothing, never a flash.
        float breath = 0.5f - 0.5f * MathF.Cos(pulse / kPulsePeriod * MathF.Tau);
        if (State == NudgeState.Board)
            foreach (var m in boardMarks) Breathe(m, breath);
        else if (State == NudgeState.Bowl) Breathe(bowlMark, breath);
    }

    private static void Breathe(SpriteRenderer mark, float breath)
    {
        var c = mark.Color;
        mark.Color = new Color(c.R, c.G, c.B, 0.25f + 0.55f * breath);
        float scale = 1f + 0.12f * breath;
        mark.SceneObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Hide()
    {
        if (State == NudgeState.Hidden && !AnyMarkActive()) return;
        State = NudgeState.Hidden;
        ShownLetter = null;
        ShownWord = "";
        foreach (var m in boardMarks) m.SceneObject.SetActive(false);
        bowlMark?.SceneObject.SetActive(false);
    }

    private bool AnyMarkActive()
    {
        foreach (var m in boardMarks)
            if (m.SceneObject.ActiveSelf) return true;
        return bowlMark != null && bowlMark.SceneObject.ActiveSelf;
    }
}
