using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>
/// The match-three board: a grid of cells, each holding at most one gem. It sets itself up, refills empty cells
/// every frame tick, swaps and matches gems, follows the cascade and slides in and out of the screen.
/// </summary>
public sealed partial class BoardScript : Component, IHasHome
{
    /// <summary>What the board is busy with; only <see cref="Idle"/> admits a swap.</summary>
    public enum BoardState
    {
        /// <summary>At rest.</summary>
        Idle = 0,
        /// <summary>Gems are falling.</summary>
        Dropping = 1,
        /// <summary>Matched gems are popping.</summary>
        Popping = 2,
        /// <summary>Two gems are gliding (or gliding back).</summary>
        Swapping = 3,
        /// <summary>A non-matchable gem is being consumed.</summary>
        Consuming = 4,
    }

    /// <summary>Duration of the slide in or out, in seconds.</summary>
    public const float kInOutDuration = 1.0f;

    /// <summary>Game rule gate for swaps.</summary>
    public bool allowInput = true;
    /// <summary>Gate set by the tutorial.</summary>
    public bool allowInputForTutorial = true;
    /// <summary>Gate cleared while a modal panel is open.</summary>
    public bool allowInputForModal = true;
    /// <summary>The board does nothing for this many seconds after the scene starts.</summary>
    public float delayBeforeFunctioning = 1.0f;

    /// <summary>Template of a red gem.</summary>
    public Template? redGemTemplate;
    /// <summary>Template of a green gem.</summary>
    public Template? greenGemTemplate;
    /// <summary>Template of a blue gem.</summary>
    public Template? blueGemTemplate;
    /// <summary>Template of a yellow gem.</summary>
    public Template? yellowGemTemplate;
    /// <summary>Template of one cell.</summary>
    public Template? slotTemplate;
    /// <summary>Template of the flying letter.</summary>
    public Template? flyingLetterTemplate;

    /// <summary>The level controller.</summary>
    public LevelManager levelManager = null!;
    /// <summary>The input handler; its game-over flag stops the board.</summary>
    public BoardManager boardManager = null!;
    /// <summary>The bowl controller.</summary>
    public WordBowlManager wordBowlManager = null!;
    /// <summary>The goal bar.</summary>
    public GoalBarScript goalBar = null!;
    /// <summary>The board's background, which follows the board vertically.</summary>
    public SceneObject boardBg = null!;

    /// <summary>Number of columns.</summary>
    public int colCount = 5;
    /// <summary>Number of rows.</summary>
    public int rowCount = 5;
    /// <summary>Probability that a generated gem carries a letter.</summary>
    public float chanceOfLetterGem = 0.3f;

    /// <summary>Played for every swap and swap back.</summary>
    public SoundClip? sfxSwap;
    /// <summary>Played for every match.</summary>
    public SoundClip? sfxMatch;
    /// <summary>Played 0.5 s after each match.</summary>
    public SoundClip? sfxPop;
    /// <summary>Played when gems land, at most once per 0.03 s.</summary>
    public SoundClip? sfxDrop;
    /// <summary>Played when a touch on the board shakes the full bowl.</summary>
    public SoundClip? sfxWordbowlShake;

    /// <summary>Every cell, bottom row first, left to right within a row.</summary>
    public readonly List<SlotScript> slots = new();

    internal SlotScript? swappingSlotA;
    internal SlotScript? swappingSlotB;
    internal GemScript? swappedGemA;
    internal GemScript? swappedGemB;
    internal int gemsCurrentlyPopping;
    internal int gemsCurrentlyDropping;
    internal readonly List<GemScript> recentlyDroppedGems = new(32);
    internal readonly List<char> letterChances = new();
    internal readonly Queue<GemScript.GemType> succeedingGems = new();
    // One queue per column, despite the name.
    internal readonly Dictionary<int, Queue<GemScript.GemType>> succeedingGemsPerRow = new();

    private bool isHiding;
    private bool isShowing;
    private float animTime;
    private float startPos;
    private float changePos;
    private float bgPosDelta;
    private Vector3 origStartPos;
    private bool homeTaken;
    private float regulatorDropSfx;
    private SlotScript?[,] grid = new SlotScript?[0, 0];

    // Callbacks handed to gems, made once so that handing them out allocates nothing.
    private readonly GemScript.OnDoneDropping onDoneDropping;
    private readonly GemScript.OnDoneDroppingPreBounce onDoneDroppingPreBounce;
    private readonly GemScript.OnDoneSwapping onDoneSwapping;
    private readonly GemScript.OnDonePrePopping onDonePrePopping;
    private readonly GemScript.OnDonePopping onDonePopping;
    private readonly GemScript.OnDoneConsumingNonMatchable onDoneConsumingNonMatchable;
    private readonly GemToBowlEffectScript.OnEffectReachedTarget onGemToBowlEffectReachedTarget;
    private readonly Action playPopSfx;

    /// <summary>Creates the board with its defaults.</summary>
    public BoardScript()
    {
        onDoneDropping = OnDoneDropping;
        onDoneDroppingPreBounce = OnDoneDroppingPreBounce;
        onDoneSwapping = OnDoneSwapping;
        onDonePrePopping = OnDonePrePopping;
        onDonePopping = OnDonePopping;
        onDoneConsumingNonMatchable = OnDoneConsumingNonMatchable;
        onGemToBowlEffectReachedTarget = OnGemToBowlEffectReachedTarget;
        playPopSfx = PlayPopSfx;
    }

    /// <summary>What the board is busy with.</summary>
    public BoardState State { get; private set; } = BoardState.Idle;

    /// <summary>True while the board is at its home position.</summary>
    public bool IsShown { get; private set; } = true;

    /// <inheritdoc />
    public override void Start()
    {
        boardManager.slots = slots;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).Owner.Destroy();
        TakeLevelRules(levelManager.currentLevel);
        fitToGrid?.Invoke(this);
        origStartPos = Transform.Position;
        homeTaken = true;
        bgPosDelta = boardBg.Transform.Position.Y - origStartPos.Y;
        var size = GetComponent<Collider2D>()?.Bounds.Size ?? new Vector3(colCount, rowCount, 0f);
        // The rectangle's world size over the board's own scale: the cells stand in the board's local units.
        var scale = Transform.LocalScale;
        CreateCells(size.X / (scale.X == 0f ? 1f : scale.X), size.Y / (scale.Y == 0f ? 1f : scale.Y));
        letterChances.Clear();
        letterChances.AddRange(kLetterChances);
        BoostLetters(levelManager.currentLevel);
        if (levelManager.LevelNo == 1) LayOutTutorialBoard();
        else MakeInitialColourPlan();
        PrewarmEffects();
    }

    private void CreateCells(float w, float h)
    {
        grid = new SlotScript?[colCount, rowCount];
        if (slotTemplate == null)
        {
            Engine.Log.Log("The board has no cell template, so it has no cells.");
            return;
        }
        float z = colCount * rowCount * 0.5f + 1f;
        for (int row = rowCount - 1; row >= 0; row--)
            for (int col = 0; col < colCount; col++)
            {
                var o = Engine.Instantiate(slotTemplate, Transform);
                var cell = o.GetComponent<SlotScript>() ?? o.AddComponent<SlotScript>();
                cell.col = col;
                cell.row = row;
                o.Transform.LocalPosition = new Vector3(
                    -w / 2f + (col + 0.5f) * w / colCount,
                    -h / 2f + (rowCount - 1 - row + 0.5f) * h / rowCount,
                    z);
                slots.Add(cell);
                grid[col, row] = cell;
                if (row < rowCount - 1) cell.slotBelow = grid[col, row + 1];
            }
    }

    /// <summary>The cell at a column and row, or null.</summary>
    public SlotScript? GetSlot(int col, int row) =>
        col >= 0 && row >= 0 && col < grid.GetLength(0) && row < grid.GetLength(1) ? grid[col, row] : null;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (regulatorDropSfx > 0f) regulatorDropSfx = MathF.Max(0f, regulatorDropSfx - dt);
        if (delayBeforeFunctioning > 0f)
        {
            delayBeforeFunctioning -= dt;
            return;
        }
        UpdateSlide(dt);
        if (boardManager.GameOver) return;
        Refill();
    }

    private void UpdateSlide(float dt)
    {
        if (!isShowing && !isHiding) return;
        animTime = MathF.Min(animTime + dt, kInOutDuration);
        float y = Easing.GetQuarticOut(startPos, changePos, animTime, kInOutDuration);
        // The eased sum start + change misses home by a rounding error; a finished show lands exactly on it.
        if (isShowing && animTime == kInOutDuration) y = origStartPos.Y;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
        var b = boardBg.Transform.Position;
        boardBg.Transform.Position = new Vector3(b.X, y + bgPosDelta, b.Z);
        if (animTime == kInOutDuration)
        {
            IsShown = isShowing;
            isShowing = false;
            isHiding = false;
        }
    }

    private void Refill()
    {
        for (int row = rowCount - 1; row >= 0; row--)
            for (int col = 0; col < colCount; col++)
            {
                var cell = grid[col, row];
                if (cell == null || cell.HoldsGem) continue;
                cell.gem = null;
                if (row == 0)
                {
                    var gem = GenerateGem(cell, 2.0f, GemScript.GemType.Random, '#');
                    float preDrop = 0f;
                    if (cell.firstGenerationOfGem)
                    {
                        cell.firstGenerationOfGem = false;
                        preDrop = col * 0.1f;
                    }
                    if (gem != null)
                    {
                        gem.Drop(onDoneDropping, onDoneDroppingPreBounce, preDrop);
                        gemsCurrentlyDropping++;
                    }
                }
                else
                {
                    var above = grid[col, row - 1];
                    if (above != null && above.HoldsGem && above.gem!.State == GemScript.GemState.Idle)
                    {
                        var gem = above.gem;
                        cell.gem = gem;
                        above.gem = null;
                        gem.slot = cell;
                        if (gem.HasSettledFromDrop()) gemsCurrentlyDropping++;
                        gem.Drop(onDoneDropping, onDoneDroppingPreBounce, 0f);
                    }
                }
                State = BoardState.Dropping;
            }
    }

    // The screen's longer side: on a wide screen, too, the board leaves the view entirely.
    private float SlideSpan => MathF.Max(Engine.ScreenWidth, Engine.ScreenHeight);

    /// <inheritdoc />
    public void MoveHome(Vector3 home)
    {
        // Until set-up has taken the home, the home is simply where the object stands.
        if (!homeTaken)
        {
            Transform.Position = home;
            return;
        }
        var shift = home - origStartPos;
        origStartPos = home;
        startPos += shift.Y;
        Transform.Position += shift;
        var bg = boardBg.Transform.Position;
        boardBg.Transform.Position = new Vector3(home.X, Transform.Position.Y + bgPosDelta, bg.Z);
    }

    /// <summary>Slides the board down into its home position, unless it is already shown.</summary>
    public void Show()
    {
        if (IsShown) return;
        float s = SlideSpan;
        isShowing = true;
        animTime = 0f;
        startPos = origStartPos.Y + s * 0.0075f;
        changePos = -s * 0.0075f;
    }

    /// <summary>Slides the board up out of view, unless it is already hidden.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        float s = SlideSpan;
        isHiding = true;
        animTime = 0f;
        startPos = origStartPos.Y;
        changePos = s * 0.0075f;
    }
}
