using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Widgets;

namespace Gemspell.Bowl;

/// <summary>
/// The word bowl's view: lays its eight slots out on a ring, hands out free slots to letters popped on the board,
/// shakes when the player does something the bowl refuses, slides out of the screen at the end of a level and
/// raises the no-more-words banner when the level is lost for lack of words.
/// </summary>
public sealed class WordBowlScript : Component, IHasHome
{
    /// <summary>The answer of a reservation.</summary>
    public struct ReserveData
    {
        /// <summary>The reserved slot, or null when none was free.</summary>
        public WordBowlSlotScript? slot;

        /// <summary>The slot's world position; (−1, −1, −1) when no slot was reserved.</summary>
        public Vector3 position;
    }

    /// <summary>Duration of the banner's rise, in seconds.</summary>
    public const float kNoMoreWordAnimTime = 1.0f;

    /// <summary>Duration of a slide out or in, in seconds.</summary>
    public const float kInOutDuration = 1.0f;

    /// <summary>The level controller; read for its level number at set-up.</summary>
    public LevelManager levelManager = null!;
    /// <summary>The no-more-words banner; inactive until needed.</summary>
    public SceneObject txtNoWords = null!;
    /// <summary>Slide widget of the shuffle button.</summary>
    public ShowHideScript buttonShuffle = null!;
    /// <summary>Slide widget of the hint button.</summary>
    public ShowHideScript buttonHint = null!;
    /// <summary>The eight slots in ring order; their parent (the bowl) is the centre of the ring.</summary>
    public List<SceneObject> slots = new();
    /// <summary>The same slots in the order in which the tutorial's starting letters fill them.</summary>
    public List<SceneObject> unorderedSlots = new();
    /// <summary>Ring radius in local units.</summary>
    public float radius = 2.0f;

    private Animator? anim;
    private float time;
    private bool noMoreWordAnimating;
    private Vector3 noMoreWordAnimStartPos;
    private bool isHiding;
    private bool isShowing;
    private float animTime;
    private float startPos;
    private float changePos;
    private Vector3 origStartPos;
    private bool homeTaken;
    private readonly List<WordBowlSlotScript> candidates = new(8);

    /// <summary>The animation controller that plays the shake (taken at set-up).</summary>
    public Animator? Anim => anim;

    /// <summary>True while the no-more-words banner is rising.</summary>
    public bool IsRaisingBanner => noMoreWordAnimating;

    /// <summary>True while the bowl slides out or in.</summary>
    public bool IsSliding => isHiding || isShowing;

    /// <inheritdoc />
    public override void Start()
    {
        anim = GetComponent<Animator>();
        origStartPos = Transform.Position;
        homeTaken = true;
        LayOutRing();
        if (levelManager.LevelNo == 1)
        {
            buttonShuffle.SceneObject.SetActive(false);
            buttonHint.SceneObject.SetActive(false);
        }
    }

    /// <summary>Places slot i at angle 45°·i on the ring, counter-clockwise from the right.</summary>
    internal void LayOutRing()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            float a = 45f * i * MathF.PI / 180f;
            slots[i].Transform.LocalPosition = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
        }
    }

    /// <summary>True when some slot is not taken; whether it still holds a departing letter does not matter.</summary>
    public bool HasOpenSlot()
    {
        foreach (var s in slots)
        {
            var slot = s.GetComponent<WordBowlSlotScript>();
            if (slot != null && !slot.taken) return true;
        }
        return false;
    }

    /// <summary>
    /// Reserves a random slot: with <paramref name="overwrite"/> any slot not holding a preset letter, otherwise a
    /// slot that is neither taken nor holding a letter. The slot becomes taken (and taken for a preset when
    /// overwriting). Without a candidate nothing changes and the answer holds no slot.
    /// </summary>
    public ReserveData ReserveNextOpenSlot(bool overwrite)
    {
        candidates.Clear();
        foreach (var s in slots)
        {
            var slot = s.GetComponent<WordBowlSlotScript>();
            if (slot == null) continue;
            if ((overwrite && !slot.takenForPreset) || (!slot.HasLetter && !slot.taken)) candidates.Add(slot);
        }
        if (candidates.Count == 0) return new ReserveData { slot = null, position = new Vector3(-1f, -1f, -1f) };
        var chosen = candidates[Engine.Random.Range(0, candidates.Count)];
        candidates.Clear();
        chosen.taken = true;
        chosen.takenForPreset = overwrite;
        return new ReserveData { slot = chosen, position = chosen.Transform.Position };
    }

    /// <summary>Plays the shake, unless motion is reduced (the refusal then shows only in its sound and reason).</summary>
    public void Shake()
    {
        if (!Engine.ReducedMotion) anim?.SetTrigger("shake");
    }

    // The screen's longer side: on a wide screen, too, the bowl leaves the view entirely.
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
    }

    /// <summary>Slides the bowl down out of the screen and its two buttons away.</summary>
    public void Hide()
    {
        isHiding = true;
        animTime = 0f;
        startPos = origStartPos.Y;
        changePos = -0.0075f * SlideSpan;
        if (anim != null) anim.Enabled = false;
        buttonShuffle.Hide();
        buttonHint.Hide();
    }

    /// <summary>Slides the bowl back up into its place; the buttons stay away.</summary>
    public void Show()
    {
        isShowing = true;
        animTime = 0f;
        startPos = origStartPos.Y - 0.0075f * SlideSpan;
        changePos = 0.0075f * SlideSpan;
    }

    /// <summary>Raises the no-more-words banner from below; it stays up for the rest of the level.</summary>
    public void NoMoreWords()
    {
        txtNoWords.SetActive(true);
        var t = txtNoWords.Transform;
        t.LocalPosition = new Vector3(0f, -10f, t.LocalPosition.Z);
        noMoreWordAnimStartPos = t.LocalPosition;
        time = 0f;
        noMoreWordAnimating = true;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (noMoreWordAnimating)
        {
            time = MathF.Min(time + dt, kNoMoreWordAnimTime);
            var t = txtNoWords.Transform;
            var target = new Vector3(t.LocalPosition.X, 0f, t.LocalPosition.Z);
            t.LocalPosition = Easing.GetQuarticOut(noMoreWordAnimStartPos, target - noMoreWordAnimStartPos, time, kNoMoreWordAnimTime);
            if (time == kNoMoreWordAnimTime) noMoreWordAnimating = false;
        }
        if (isShowing || isHiding)
        {
            animTime = MathF.Min(animTime + dt, kInOutDuration);
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, Easing.GetQuarticOut(startPos, changePos, animTime, kInOutDuration), p.Z);
            if (animTime == kInOutDuration)
            {
                if (isShowing && anim != null) anim.Enabled = true;
                isShowing = false;
                isHiding = false;
            }
        }
    }
}
