using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>
/// One gem on the board. It moves by itself, one frame tick at a time, through a small state machine (wait, fall,
/// dip, glide, pop, consume) and reports the end of each motion to the board through the callback stored when the
/// motion started.
/// </summary>
public sealed partial class GemScript : Component, IReusable
{
    /// <summary>Downward acceleration, world units per second squared.</summary>
    public const float kGravity = 10.0f;
    /// <summary>Vertical speed at the start of a fall (negative is down).</summary>
    public const float kInitialYSpeed = -14.0f;
    /// <summary>Swap glide duration in seconds.</summary>
    public const float kSwapTime = 0.16f;
    /// <summary>Wait after the pop animation in seconds.</summary>
    public const float kPopTime = 0.7f;
    /// <summary>Consume duration in seconds.</summary>
    public const float kConsumeTime = 0.7f;
    /// <summary>Landing dip duration in seconds.</summary>
    public const float kBounceDuration = 0.2f;

    // Slightly less than pi, so the dip never quite returns to zero before its last step snaps it.
    private const float kBounceAngle = 3.1414182f;
    private const float kBounceDepth = 0.2f;
    private static readonly Vector3 HiddenPosition = new(-900f, -900f, 900f);

    /// <summary>Colour or kind, set by the board.</summary>
    public GemType gemType;

    /// <summary>Shows the letter (part of the template).</summary>
    public TextLabel label = null!;

    /// <summary>The gem's shadow (part of the template).</summary>
    public SpriteRenderer shadowSprite = null!;

    /// <summary>The tile behind the letter, shown only while the gem carries a letter (part of the template).</summary>
    public SceneObject? letterTile;

    /// <summary>The owning board, set by the board.</summary>
    public BoardScript board = null!;

    /// <summary>The cell the gem belongs to; the board changes it when the gem moves to another cell.</summary>
    public SlotScript slot = null!;

    private SpriteRenderer? spriteRenderer;
    private float ySpeed = kInitialYSpeed;
    private Vector3 swapStartPos;
    private float time;
    private float bounceStartPos;
    private Animator? animator;
    private OnDoneSwapping? onDoneSwappingCallback;
    private OnDonePopping? onDonePoppingCallback;
    private OnDonePrePopping? onDonePrePoppingCallback;
    private OnDoneDropping? onDoneDroppingCallback;
    private OnDoneDroppingPreBounce? onDoneDroppingPreBounceCallback;
    private OnDoneConsumingNonMatchable? onDoneConsumingNonMatchableCallback;
    private bool currentlyReswapping;
    private bool isSettledFromDrop;

    /// <summary>The current motion state.</summary>
    public GemState State { get; private set; } = GemState.Idle;

    /// <summary>The letter shown, ' ' for none; setting it shows the letter (never on a <see cref="GemType.Twirl"/>).</summary>
    public char Letter
    {
        get => label == null || string.IsNullOrEmpty(label.Text) ? ' ' : label.Text[0];
        set => SetLetter(value);
    }

    /// <summary>Current vertical speed (world units per second).</summary>
    internal float YSpeed => ySpeed;

    /// <inheritdoc />
    public override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
        if (spriteRenderer != null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(0f);
        if (shadowSprite != null) shadowSprite.Color = shadowSprite.Color.WithAlpha(0f);
    }

    /// <summary>
    /// Puts back what the board and the gem's motions set, except <see cref="board"/> and <see cref="slot"/>, which
    /// the board sets on every gem it hands out; the pool puts back its sprites, label and placement.
    /// </summary>
    public void OnReuse()
    {
        gemType = default;
        spriteRenderer = null;
        animator = null;
        ySpeed = kInitialYSpeed;
        swapStartPos = default;
        time = 0f;
        bounceStartPos = 0f;
        onDoneSwappingCallback = null;
        onDonePoppingCallback = null;
        onDonePrePoppingCallback = null;
        onDoneDroppingCallback = null;
        onDoneDroppingPreBounceCallback = null;
        onDoneConsumingNonMatchableCallback = null;
        currentlyReswapping = false;
        isSettledFromDrop = false;
        heldForFlight = false;
        releaseAfterFlight = false;
        State = GemState.Idle;
    }

    private bool heldForFlight;
    private bool releaseAfterFlight;

    /// <summary>Its letter is on its way to the bowl: the gem stays out of its pool until the letter lands.</summary>
    internal void HoldForFlight() => heldForFlight = true;

    /// <summary>
    /// The board is done with a popped gem: back to its pool now, or when its letter lands if that is still flying.
    /// </summary>
    internal void ReleaseFromBoard()
    {
        if (!heldForFlight)
        {
            SceneObject.Release();
            return;
        }
        // Off the board and out of sight, it only keeps its letter readable until the letter lands.
        releaseAfterFlight = true;
        Transform.SetParent(null, true);
        SceneObject.SetActive(false);
    }

    /// <summary>Its letter has landed (or left): a gem the board is already done with goes back to its pool.</summary>
    internal void LetGoAfterFlight()
    {
        heldForFlight = false;
        if (!releaseAfterFlight) return;
        releaseAfterFlight = false;
        SceneObject.Release();
    }

    /// <summary>Starts a fall after <paramref name="preDropTime"/> seconds; ignored unless the gem is idle.</summary>
    public void Drop(OnDoneDropping callback, OnDoneDroppingPreBounce preBounceCallback, float preDropTime)
    {
        if (State != GemState.Idle) return;
        onDoneDroppingCallback = callback;
        onDoneDroppingPreBounceCallback = preBounceCallback;
        isSettledFromDrop = false;
        if (preDropTime == 0f)
        {
            State = GemState.Dropping;
        }
        else
        {
            time = preDropTime;
            State = GemState.PreDropping;
        }
    }

    /// <summary>Glides to the cell the board has already given the gem; ignored unless it is idle and swappable.</summary>
    public void Swap(OnDoneSwapping callback, bool isReswap)
    {
        if (gemType == GemType.Twirl || State != GemState.Idle) return;
        onDoneSwappingCallback = callback;
        currentlyReswapping = isReswap;
        time = kSwapTime;
        swapStartPos = Transform.LocalPosition;
        State = GemState.Swapping;
    }

    /// <summary>Plays the pop animation; its end calls <see cref="OnPrePopAnimationDone"/>.</summary>
    public void Pop(OnDonePrePopping prePopCallback, OnDonePopping popCallback)
    {
        onDonePrePoppingCallback = prePopCallback;
        onDonePoppingCallback = popCallback;
        animator ??= GetComponent<Animator>();
        animator?.SetTrigger("pop");
        State = GemState.PrePopping;
    }

    /// <summary>Starts consuming the gem; it removes itself after <see cref="kConsumeTime"/>.</summary>
    public void ConsumeDrop(OnDoneConsumingNonMatchable callback)
    {
        onDoneConsumingNonMatchableCallback = callback;
        State = GemState.Consuming;
        time = kConsumeTime;
    }

    /// <summary>Called by the gem's own pop animation when it reaches its end.</summary>
    public void OnPrePopAnimationDone()
    {
        State = GemState.Popping;
        time = kPopTime;
        onDonePrePoppingCallback?.Invoke(this);
        Transform.Position = HiddenPosition;
    }

    /// <summary>True when the gem may start a fall.</summary>
    public bool CanDrop() => State == GemState.Idle;

    /// <summary>True when the gem may be swapped.</summary>
    public bool CanSwap() => gemType != GemType.Twirl && State == GemState.Idle;

    /// <summary>True when the gem may be part of a line.</summary>
    public bool CanMatch() => gemType != GemType.Twirl && State == GemState.Idle;

    /// <summary>True for the kind that is consumed at the bottom row.</summary>
    public bool CanConsumeDrop() => gemType == GemType.Twirl;

    /// <summary>True once a fall has fully ended (dip included), until the next <see cref="Drop"/>.</summary>
    public bool HasSettledFromDrop() => isSettledFromDrop;

    private void SetLetter(char letter)
    {
        if (gemType == GemType.Twirl || label == null) return;
        label.Text = LetterText(letter);
        letterTile?.SetActive(letter != ' ');
    }

    /// <summary>The one-character string of a letter, without allocating for ASCII.</summary>
    internal static string LetterText(char c) => c < AsciiStrings.Length ? AsciiStrings[c] : c.ToString();

    private static readonly string[] AsciiStrings = Enumerable.Range(0, 128).Select(i => ((char)i).ToString()).ToArray();

    /// <summary>The depth of the gem's cell: higher rows and further right are further back.</summary>
    internal float GetZPos() => (slot.col + board.colCount * (board.rowCount - 1 - slot.row)) * 0.5f;

    private static bool CheckForVacantSlotBelow(SlotScript s)
    {
        for (var below = s.slotBelow; below != null; below = below.slotBelow)
            if (!below.HoldsGem) return true;
        return false;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        FadeIn(dt);
        switch (State)
        {
            case GemState.PreDropping:
                time -= dt;
                if (time <= 0f)
                {
                    time = 0f;
                    State = GemState.Dropping;
                }
                break;
            case GemState.Dropping:
                UpdateDropping(dt);
                break;
            case GemState.Bouncing:
                UpdateBouncing(dt);
                break;
            case GemState.Swapping:
                UpdateSwapping(dt);
                break;
            case GemState.Popping:
                time = MathF.Max(0f, time - dt);
                if (time == 0f)
                {
                    State = GemState.Idle;
                    onDonePoppingCallback?.Invoke(this);
                }
                break;
            case GemState.Consuming:
                time = MathF.Max(0f, time - dt);
                if (time == 0f)
                {
                    SceneObject.Destroy();
                    onDoneConsumingNonMatchableCallback?.Invoke(this);
                }
                break;
        }
    }

    private void FadeIn(float dt)
    {
        if (spriteRenderer == null || spriteRenderer.Color.A >= 1f) return;
        float a = MathF.Min(spriteRenderer.Color.A + 4f * dt, 1f);
        spriteRenderer.Color = spriteRenderer.Color.WithAlpha(a);
        if (shadowSprite != null) shadowSprite.Color = shadowSprite.Color.WithAlpha(a);
    }

    private void UpdateDropping(float dt)
    {
        ySpeed += -kGravity * dt;
        var p = Transform.LocalPosition;
        float y = p.Y + ySpeed * dt;
        float cellY = slot.Transform.LocalPosition.Y;
        if (y > cellY)
        {
            Transform.LocalPosition = new Vector3(p.X, y, GetZPos());
        }
        else if (CheckForVacantSlotBelow(slot))
        {
            Transform.LocalPosition = new Vector3(p.X, y, GetZPos());
            State = GemState.Idle;
        }
        else
        {
            Transform.LocalPosition = new Vector3(p.X, cellY, GetZPos());
            ySpeed = kInitialYSpeed;
            State = GemState.Bouncing;
            time = 0f;
            bounceStartPos = cellY;
            onDoneDroppingPreBounceCallback?.Invoke(this);
        }
    }

    private void UpdateBouncing(float dt)
    {
        time = MathF.Min(time + dt, kBounceDuration);
        var p = Transform.LocalPosition;
        float y = bounceStartPos - kBounceDepth * Easing.GetSine(0f, kBounceAngle, time, kBounceDuration);
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        if (time == kBounceDuration)
        {
            Transform.LocalPosition = new Vector3(p.X, bounceStartPos, p.Z);
            State = GemState.Idle;
            isSettledFromDrop = true;
            onDoneDroppingCallback?.Invoke(this);
        }
    }

    private void UpdateSwapping(float dt)
    {
        time = MathF.Max(0f, time - dt);
        float f = (kSwapTime - time) / kSwapTime;
        var c = slot.Transform.LocalPosition;
        var s = swapStartPos;
        Transform.LocalPosition = new Vector3(s.X + (c.X - s.X) * f, s.Y + (c.Y - s.Y) * f, GetZPos());
        if (time == 0f)
        {
            State = GemState.Idle;
            onDoneSwappingCallback?.Invoke(this, currentlyReswapping);
        }
    }
}
