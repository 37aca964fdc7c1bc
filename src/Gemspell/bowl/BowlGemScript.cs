using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>
/// One letter held in a slot of the word bowl: shows its letter, tells whether a touch point hits it, shows a
/// highlight while it is part of the word being dragged, and plays its four motions (clear into the bowl's centre,
/// entrance out of the centre as a preset letter, flight into a goal cube, glide to another slot).
/// </summary>
public sealed partial class BowlGemScript : Component, IReusable
{
    /// <summary>Called when the clear motion has ended, just before the letter destroys itself.</summary>
    public delegate void OnGemCleared(BowlGemScript gem);

    /// <summary>Called when the goal flight has ended, just before the letter destroys itself.</summary>
    public delegate void OnGemReachedGoal(BowlGemScript gem);

    /// <summary>Called when the preset entrance has ended.</summary>
    public delegate void OnGemPresetDone(BowlGemScript gem);

    /// <summary>Duration of the clear motion, in seconds.</summary>
    public const float kClearDuration = 0.7f;
    /// <summary>Duration of the goal flight, in seconds.</summary>
    public const float kMoveToGoalDuration = 0.7f;
    /// <summary>Duration of the preset entrance, in seconds.</summary>
    public const float kMoveFromPresetDuration = 0.7f;
    /// <summary>Duration of the shuffle glide, in seconds.</summary>
    public const float kTransferringDuration = 0.5f;

    /// <summary>World depth of a letter on its way to the goal bar.</summary>
    private const float kGoalFlightZ = 2.0f;

    /// <summary>Shows the letter (set in the template).</summary>
    public TextLabel label = null!;
    /// <summary>Highlight, active while the letter is selected (set in the template, inactive there).</summary>
    public SceneObject? selectedSprite;
    /// <summary>Colour given to the goal cube's letter when this letter lands in it.</summary>
    public Color goalFontColor = Color.Black;
    /// <summary>Sprites that fade with the label during the entrance and the clear (set in the template).</summary>
    public List<SpriteRenderer> fadingSprites = new();

    private Collider2D? collider;
    // Made with the letter (pooled letters are built before play), so that the first capture in play allocates nothing.
    private float[] fadingAlphas = new float[4];
    private int capturedAlphas = -1;

    /// <summary>The letter was placed as a preset letter.</summary>
    public bool IsPresetLetter { get; private set; }

    /// <summary>The first character of the label's text (' ' when empty); setting it shows that one character.</summary>
    public char Letter
    {
        get => label != null && label.Text.Length > 0 ? label.Text[0] : ' ';
        set => SetLetter(value);
    }

    /// <summary>True while the highlight is active.</summary>
    public bool IsSelected => selectedSprite != null && selectedSprite.ActiveSelf;

    /// <summary>True while any motion is running.</summary>
    public bool IsMoving => isMovingToGoal || isMovingFromPreset || isClearing || isTransferring;

    /// <summary>True while the shuffle glide runs.</summary>
    public bool IsTransferring => isTransferring;

    /// <inheritdoc />
    public override void Start()
    {
        collider = GetComponent<Collider2D>();
        CaptureFadingAlphas();
    }

    private void SetLetter(char letter)
    {
        if (label != null) label.Text = Board.GemScript.LetterText(letter);
    }

    /// <summary>Forgets the letter's motions and callbacks; the pool puts back its sprites, label, collider and placement.</summary>
    public void OnReuse()
    {
        collider = null;
        IsPresetLetter = false;
        animTime = 0f;
        isClearing = false;
        clearStartPos = clearChangePos = default;
        clearedCallback = null;
        isMovingToGoal = false;
        moveToGoalStartPos = moveToGoalChangePos = default;
        moveTargetTransform = null;
        moveToGoalCallback = null;
        pendingGoalTarget = null;
        pendingGoalCallback = null;
        isMovingFromPreset = false;
        moveFromPresetStartPos = moveFromPresetChangePos = default;
        presetDoneCallback = null;
        isTransferring = false;
        transferStartPos = transferChangePos = default;
    }

    /// <summary>True when the collider's bounds contain the point (the caller gives it this letter's world z).</summary>
    public bool IsHit(Vector3 loc)
    {
        collider ??= GetComponent<Collider2D>();
        return collider != null && collider.Bounds.Contains(loc);
    }

    /// <summary>Highlights the letter and returns true when the point hits it; otherwise changes nothing.</summary>
    public bool Select(Vector3 loc)
    {
        if (!IsHit(loc)) return false;
        selectedSprite?.SetActive(true);
        return true;
    }

    /// <summary>Removes the highlight.</summary>
    public void Unselect() => selectedSprite?.SetActive(false);

    private Vector3 SlotLocalPosition => Transform.Parent?.LocalPosition ?? Vector3.Zero;

    private void CaptureFadingAlphas()
    {
        if (capturedAlphas == fadingSprites.Count) return;
        if (fadingAlphas.Length < fadingSprites.Count) fadingAlphas = new float[fadingSprites.Count];
        for (int i = 0; i < fadingSprites.Count; i++) fadingAlphas[i] = fadingSprites[i].Color.A;
        capturedAlphas = fadingSprites.Count;
    }

    private void SetAlpha(float alpha)
    {
        label.Color = label.Color.WithAlpha(alpha);
        CaptureFadingAlphas();
        for (int i = 0; i < fadingSprites.Count; i++)
            fadingSprites[i].Color = fadingSprites[i].Color.WithAlpha(fadingAlphas[i] * alpha);
    }
}
