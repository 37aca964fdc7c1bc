using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>The four motions of a bowl letter; exactly one advances per frame tick.</summary>
public sealed partial class BowlGemScript
{
    private float animTime;

    private bool isClearing;
    private Vector3 clearStartPos;
    /// <summary>
    /// An offset from the start, not an end point: the easing calls take start, change, elapsed
    /// time and duration.
    /// </summary>
    private Vector3 clearChangePos;
    private OnGemCleared? clearedCallback;

    private bool isMovingToGoal;
    private Vector3 moveToGoalStartPos;
    private Vector3 moveToGoalChangePos;
    private SceneObject? moveTargetTransform;
    private OnGemReachedGoal? moveToGoalCallback;
    private SceneObject? pendingGoalTarget;
    private OnGemReachedGoal? pendingGoalCallback;
    private Action? beginGoalFlight;

    private bool isMovingFromPreset;
    private Vector3 moveFromPresetStartPos;
    private Vector3 moveFromPresetChangePos;
    private OnGemPresetDone? presetDoneCallback;

    private bool isTransferring;
    private Vector3 transferStartPos;
    private Vector3 transferChangePos;

    /// <summary>Starts the fade into the bowl's centre; the letter goes back to its pool at its end.</summary>
    public void AnimateForClear(OnGemCleared callback)
    {
        clearedCallback = callback;
        isClearing = true;
        animTime = 0f;
        clearStartPos = Transform.LocalPosition;
        // Local positions are relative to the slot, so the negated slot position is the centre.
        // With the slot at (2, 1), a letter resting at (0, 0) ends at (-2, -1).
        clearChangePos = -SlotLocalPosition;
    }

    /// <summary>Marks the letter as a preset letter and starts its fade out of the bowl's centre into its slot.</summary>
    public void EnterPresetAnimation(OnGemPresetDone callback)
    {
        presetDoneCallback = callback;
        IsPresetLetter = true;
        isMovingFromPreset = true;
        animTime = 0f;
        moveFromPresetStartPos = -SlotLocalPosition;
        moveFromPresetChangePos = SlotLocalPosition;
        // Show the entrance's first pose at once, so the letter never flashes in its slot before the first tick.
        Transform.LocalPosition = moveFromPresetStartPos;
        SetAlpha(0f);
    }

    /// <summary>After <paramref name="delay"/> seconds, flies the letter into <paramref name="target"/> (unless the letter ends first).</summary>
    public void MoveToGoal(SceneObject target, float delay, OnGemReachedGoal callback) => MoveToGoalWithDelay(target, delay, callback);

    /// <summary>
    /// Deferred, owned by this letter: waits <paramref name="delay"/> seconds, then starts the flight into
    /// <paramref name="target"/>. The wait is the engine's reusable one-wait call, so a word's letters allocate
    /// nothing on their way.
    /// </summary>
    public void MoveToGoalWithDelay(SceneObject target, float delay, OnGemReachedGoal callback)
    {
        pendingGoalTarget = target;
        pendingGoalCallback = callback;
        beginGoalFlight ??= BeginGoalFlight;
        After(delay, beginGoalFlight);
    }

    private void BeginGoalFlight()
    {
        // Nothing is pending if OnReuse cleared it or an earlier timer already took it.
        if (pendingGoalTarget is not { } target) return;
        isMovingToGoal = true;
        animTime = 0f;
        moveToGoalCallback = pendingGoalCallback;
        moveTargetTransform = target;
        moveToGoalStartPos = Transform.Position;
        // Read once, after the delay, in world space: a target that moves during the flight is not
        // followed.
        moveToGoalChangePos = target.Transform.Position - moveToGoalStartPos;
        pendingGoalTarget = null;
        pendingGoalCallback = null;
    }

    /// <summary>Moves the letter under another slot with a glide; ignored while any motion runs.</summary>
    public void Transfer(SceneObject target)
    {
        // A goal flight still waiting out its delay raises no flag, so it does not block the
        // glide.
        if (isClearing || isTransferring || isMovingFromPreset || isMovingToGoal) return;
        // Must be read before SetParent, since it comes from the current parent. From a slot at
        // (1, 0) to one at (3, 0), the glide starts at (-2, 0) and changes by (2, 0), ending at
        // zero.
        var old = SlotLocalPosition;
        Transform.SetParent(target.Transform, true);
        isTransferring = true;
        animTime = 0f;
        transferStartPos = old - target.Transform.LocalPosition;
        transferChangePos = -transferStartPos;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        // Goal flight comes first because it can begin during a glide, whose flag stays raised.
        if (isMovingToGoal) TickGoalFlight(dt);
        else if (isMovingFromPreset) TickPresetEntrance(dt);
        else if (isClearing) TickClear(dt);
        else if (isTransferring) TickTransfer(dt);
    }

    private void TickGoalFlight(float dt)
    {
        animTime = MathF.Min(animTime + dt, kMoveToGoalDuration);
        var p = Easing.GetQuadraticOut(moveToGoalStartPos, moveToGoalChangePos, animTime, kMoveToGoalDuration);
        Transform.Position = new Vector3(p.X, p.Y, kGoalFlightZ);
        float s = Easing.GetQuarticOut(1f, -0.5f, animTime, kMoveToGoalDuration);
        Transform.LocalScale = new Vector3(s, s, s);
        if (animTime != kMoveToGoalDuration) return;
        isMovingToGoal = false;
        var cubeLabel = moveTargetTransform?.GetComponentInChildren<TextLabel>();
        if (cubeLabel != null)
        {
            cubeLabel.Text = label.Text;
            cubeLabel.Color = goalFontColor;
        }
        moveToGoalCallback?.Invoke(this);
        SceneObject.Release();
    }

    private void TickPresetEntrance(float dt)
    {
        animTime = MathF.Min(animTime + dt, kMoveFromPresetDuration);
        Transform.LocalPosition = Easing.GetQuarticOut(moveFromPresetStartPos, moveFromPresetChangePos, animTime, kMoveFromPresetDuration);
        SetAlpha(Easing.GetQuarticOut(0f, 1f, animTime, kMoveFromPresetDuration));
        if (animTime != kMoveFromPresetDuration) return;
        isMovingFromPreset = false;
        presetDoneCallback?.Invoke(this);
    }

    private void TickClear(float dt)
    {
        animTime = MathF.Min(animTime + dt, kClearDuration);
        Transform.LocalPosition = Easing.GetQuarticOut(clearStartPos, clearChangePos, animTime, kClearDuration);
        SetAlpha(1f + Easing.GetQuarticOut(0f, -1f, animTime, kClearDuration));
        if (animTime != kClearDuration) return;
        isClearing = false;
        clearedCallback?.Invoke(this);
        SceneObject.Release();
    }

    private void TickTransfer(float dt)
    {
        animTime = MathF.Min(animTime + dt, kTransferringDuration);
        Transform.LocalPosition = Easing.GetQuarticOut(transferStartPos, transferChangePos, animTime, kTransferringDuration);
        if (animTime == kTransferringDuration) isTransferring = false;
    }
}
