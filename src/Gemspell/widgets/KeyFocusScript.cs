using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Keyboard and gamepad focus over every button on screen, whichever screen built it: interface buttons
/// (<see cref="UiButton"/>) and world buttons (<see cref="ButtonScript"/>) alike. It stands low in the focus stack,
/// under every screen's own receivers: the direction bindings move the focus to the nearest button that way; Next
/// and Previous (Tab, Shift+Tab, the bumpers) walk them in reading order; Confirm presses the focused one; a focused
/// slider moves by a step with left and right instead. A button only counts while it can be pressed by a touch at
/// its centre (nothing covers it, it is on the canvas). The buttons are gathered when a press asks for them, never
/// frame by frame. The ring shows from the first key press until the mouse moves, and stands aside while a
/// receiver above keeps it hidden (the level in play).
/// </summary>
public sealed class KeyFocusScript : KeyReceiver
{
    private const float RingMargin = 14f;

    /// <summary>The ring drawn around the focused button (scene-configured, on a canvas above the screens).</summary>
    public SpriteRenderer ring = null!;

    private readonly List<UiButton> uiButtons = new();
    private readonly List<ButtonScript> worldButtons = new();
    private readonly List<UiSlider> sliders = new();
    private readonly List<(Component Button, RectF Rect)> targets = new();
    private bool visible;
    private long pressedFrame = -1;
    private Vector2 lastPointer;
    private float pulse;

    /// <summary>The focused control (a <see cref="UiButton"/>, a <see cref="ButtonScript"/> or a <see cref="UiSlider"/>), or null.</summary>
    public Component? Focused => Engine.Focus.Focused;

    /// <summary>True while the ring is shown.</summary>
    public bool RingShown => ring.Enabled;

    private Component? Current
    {
        get => Engine.Focus.Focused;
        set => Engine.Focus.Focused = value;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        WatchPointer();
        if (Engine.Focus.RingHiddenAbove(this))
        {
            ring.Enabled = false;
            return;
        }
        // In the frame of a press the hit test still shows the frame before it (a list may have scrolled since):
        // the rectangle the press found stands.
        RectF? rect = null;
        if (visible && Current != null)
        {
            rect = pressedFrame == Engine.FrameCount && IndexOfFocused() is int at and >= 0 ? targets[at].Rect : TargetRect(Current);
            if (rect == null)
            {
                // The focused button went (a panel opened over it, or closed with it): the focus moves to the main
                // button of what now stands on top, if it has one.
                CollectTargets();
                Current = Primary();
                rect = Current != null ? TargetRect(Current) : null;
            }
        }
        PlaceRing(rect, dt);
    }

    /// <inheritdoc />
    public override bool OnPress(in KeyPress press)
    {
        if (press.IsText) return false;
        WatchPointer();
        bool wasVisible = visible;
        visible = true;
        pressedFrame = Engine.FrameCount;
        var step = press.Direction;
        int cycle = press.Is(Binding.Next) ? 1 : press.Is(Binding.Previous) ? -1 : 0;
        bool confirm = press.IsFirst(Binding.Confirm);
        // A switch of the level's area to its buttons only shows where the focus stands.
        bool show = press.IsFirst(Binding.SwitchArea);
        if (step == Vector2.Zero && cycle == 0 && !confirm && !show) return false;
        CollectTargets();
        int at = IndexOfFocused();
        if (at < 0) Current = null;
        if (Current == null)
        {
            if (targets.Count == 0) return false;
            // The first key shows where the focus starts (the screen's main button if it has one); it presses
            // nothing, but for the confirm key on a main button, which acts at once.
            var primary = Primary();
            Current = primary ?? FirstInReadingOrder();
            if (confirm && primary != null) Press(primary);
        }
        else if (!show && Current is UiSlider slider && step.Y == 0f && step.X != 0f) slider.Nudge(MathF.Sign(step.X));
        else if (!show && step != Vector2.Zero) Current = Nearest(targets[at].Rect, step) ?? Current;
        else if (!show && cycle != 0) Current = InReadingOrder(at, cycle);
        else if (!show && confirm && wasVisible) Press(Current);
        if (Current is UiButton shown) Reveal(shown);
        return true;
    }

    private void WatchPointer()
    {
        var input = Engine.Input;
        if (input.PointerPosition != lastPointer || TouchBegan(input)) visible = false;
        lastPointer = input.PointerPosition;
    }

    private static bool TouchBegan(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private void CollectTargets()
    {
        targets.Clear();
        uiButtons.Clear();
        worldButtons.Clear();
        sliders.Clear();
        Engine.Scenes.FindComponents(uiButtons);
        Engine.Scenes.FindComponents(worldButtons);
        Engine.Scenes.FindComponents(sliders);
        foreach (var s in sliders)
            if (TargetRect(s) is RectF r) targets.Add((s, r));
        foreach (var b in uiButtons)
            if (TargetRect(b) is RectF r) targets.Add((b, r));
        foreach (var b in worldButtons)
            if (TargetRect(b) is RectF r) targets.Add((b, r));
    }

    // The control's rectangle on the canvas while a touch at its centre would reach it; null otherwise.
    private RectF? TargetRect(Component c)
    {
        if (c.IsDestroyed || !c.IsActiveAndEnabled) return null;
        var screen = new RectF(0, 0, Engine.ScreenWidth, Engine.ScreenHeight);
        switch (c)
        {
            case UiSlider s:
                {
                    if (!s.Interactable || s.GetComponent<RectElement>() is not RectElement sr) return null;
                    var r = sr.ScreenRect;
                    return screen.Contains(Centre(r)) && Engine.Ui.IsOnTop(sr, Centre(r)) ? r : null;
                }
            case UiButton b:
                {
                    if (!b.Interactable || b.Rect == null) return null;
                    var r = b.Rect.ScreenRect;
                    var centre = Centre(r);
                    // A button scrolled out of its list's view is still reachable while the list itself is (no panel
                    // covers it where the button would scroll to): focusing it scrolls it into view.
                    bool scrolledAway = ScrollOf(b) is ScrollView sv && sv.GetComponent<RectElement>() is RectElement vp && !vp.ScreenRect.Contains(centre)
                        && ListReachable(vp, centre);
                    return scrolledAway || (screen.Contains(centre) && Engine.Ui.IsOnTop(b.Rect, centre)) ? r : null;
                }
            case ButtonScript b:
                {
                    if (b.collider == null) return null;
                    var bounds = b.collider.Bounds;
                    var lo = Engine.Camera.WorldToScreen(bounds.Min);
                    var hi = Engine.Camera.WorldToScreen(bounds.Max);
                    var r = new RectF(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
                    var centre = Centre(r);
                    return screen.Contains(centre) && Engine.Ui.TopmostAt(centre) == null ? r : null;
                }
        }
        return null;
    }

    // True unless another panel covers the list's view: what is on top where the button would scroll in is the
    // list itself, what holds it, or nothing.
    private bool ListReachable(RectElement view, Vector2 button)
    {
        var v = view.ScreenRect;
        var top = Engine.Ui.TopmostAt(new Vector2(button.X, Math.Clamp(button.Y, v.Y + 1f, v.Y + v.Height - 1f)));
        if (top == null) return true;
        for (var o = top.SceneObject; o != null; o = o.Parent)
            if (o == view.SceneObject) return true;
        for (var o = view.SceneObject; o != null; o = o.Parent)
            if (o == top.SceneObject) return true;
        return false;
    }

    private int IndexOfFocused()
    {
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Button == Current) return i;
        return -1;
    }

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    // Reading order: rows from the top (y up, so larger y first), then left to right; rows are as tall as a button.
    private static int CompareReading(RectF a, RectF b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        float rowTolerance = MathF.Min(a.Height, b.Height) / 2;
        if (MathF.Abs(ca.Y - cb.Y) > rowTolerance) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }

    // The main button among the reachable ones; of several, the first in reading order.
    private Component? Primary()
    {
        int best = -1;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Button.GetComponent<PrimaryButtonScript>() != null && (best < 0 || CompareReading(targets[i].Rect, targets[best].Rect) < 0)) best = i;
        return best < 0 ? null : targets[best].Button;
    }

    private Component FirstInReadingOrder()
    {
        int best = 0;
        for (int i = 1; i < targets.Count; i++)
            if (CompareReading(targets[i].Rect, targets[best].Rect) < 0) best = i;
        return targets[best].Button;
    }

    private Component InReadingOrder(int at, int direction)
    {
        var order = new List<int>(targets.Count);
        for (int i = 0; i < targets.Count; i++) order.Add(i);
        order.Sort((a, b) => CompareReading(targets[a].Rect, targets[b].Rect));
        int pos = order.IndexOf(at);
        return targets[order[((pos + direction) % order.Count + order.Count) % order.Count]].Button;
    }

    // The next button that way, as the eye reads the screen: of the buttons lying wholly beyond the focused one's
    // edge (and not far more to the side than ahead), those of the nearest row (or column) ahead, and of them the one least to the side, the distance between
    // centres breaking ties. Only when none lies wholly beyond does a button whose centre lies ahead, within a cone
    // around the step, count.
    private Component? Nearest(RectF from, Vector2 step)
    {
        // A row is as deep as half the focused button: buttons a little further on still count as in it.
        float depth = (step.X != 0 ? from.Width : from.Height) * 0.5f;
        float nearest = float.MaxValue;
        foreach (var (button, rect) in targets)
        {
            if (button == Current) continue;
            var (ahead, side) = Gaps(from, rect, step);
            if (Beyond(ahead, side, depth)) nearest = MathF.Min(nearest, ahead);
        }
        if (nearest == float.MaxValue) return NearestInCone(from, step);
        Component? best = null;
        float bestSide = float.MaxValue, bestDistance = float.MaxValue;
        foreach (var (button, rect) in targets)
        {
            if (button == Current) continue;
            var (ahead, side) = Gaps(from, rect, step);
            if (!Beyond(ahead, side, depth) || ahead > nearest + depth) continue;
            float distance = Vector2.Distance(Centre(rect), Centre(from));
            if (side < bestSide || (side == bestSide && distance < bestDistance))
            {
                bestSide = side;
                bestDistance = distance;
                best = button;
            }
        }
        return best;
    }

    // Wholly beyond the edge, and not so far to the side that it lies in another direction.
    private static bool Beyond(float ahead, float side, float depth) => ahead >= 0f && side <= (ahead + depth) * 2.5f;

    // The gap from the focused rectangle's leading edge to the other's near edge along the step (negative when they
    // overlap that way), and the gap between them across the step (zero when they overlap across it).
    private static (float Ahead, float Side) Gaps(RectF from, RectF to, Vector2 step)
    {
        float ahead = step.X > 0 ? to.X - (from.X + from.Width)
            : step.X < 0 ? from.X - (to.X + to.Width)
            : step.Y > 0 ? to.Y - (from.Y + from.Height)
            : from.Y - (to.Y + to.Height);
        float side = step.X != 0
            ? MathF.Max(0f, MathF.Max(to.Y - (from.Y + from.Height), from.Y - (to.Y + to.Height)))
            : MathF.Max(0f, MathF.Max(to.X - (from.X + from.Width), from.X - (to.X + to.Width)));
        return (ahead, side);
    }

    // The nearest button whose centre lies ahead within a cone around the step; sideways distance counts double.
    private Component? NearestInCone(RectF from, Vector2 step)
    {
        var origin = Centre(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var (button, rect) in targets)
        {
            if (button == Current) continue;
            var d = Centre(rect) - origin;
            float ahead = Vector2.Dot(d, step);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(d.X * step.Y - d.Y * step.X);
            if (side > ahead * 2.5f) continue;
            float score = ahead + side * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    private static ScrollView? ScrollOf(Component button)
    {
        for (var o = button.SceneObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is ScrollView sv) return sv;
        return null;
    }

    // Scrolls the focused button's list so that the whole button shows, with a little room around it.
    private void Reveal(UiButton button)
    {
        if (button.Rect == null || ScrollOf(button) is not ScrollView sv || sv.GetComponent<RectElement>() is not RectElement vp) return;
        const float room = 24f;
        var r = button.Rect.ScreenRect;
        var v = vp.ScreenRect;
        if (r.Y < v.Y + room) sv.ScrollTo(sv.Offset + (v.Y + room - r.Y));
        else if (r.Y + r.Height > v.Y + v.Height - room) sv.ScrollTo(sv.Offset - (r.Y + r.Height - (v.Y + v.Height - room)));
        int at = IndexOfFocused();
        if (at >= 0) targets[at] = (button, button.Rect.ScreenRect);
    }

    private static void Press(Component button)
    {
        switch (button)
        {
            case UiButton ui: ui.Click(); break;
            case ButtonScript world: world.Press(); break;
            case UiSlider: break; // left and right move it; there is nothing to press
        }
    }

    private void PlaceRing(RectF? rect, float dt)
    {
        ring.Enabled = rect != null;
        if (rect is not RectF r) return;
        pulse = (pulse + dt) % 1.2f;
        float grow = RingMargin * (1f + 0.25f * MathF.Sin(pulse / 1.2f * MathF.Tau));
        ring.Transform.LocalPosition = new Vector3(Centre(r), 0f);
        ring.Size = new Vector2(r.Width + 2 * grow, r.Height + 2 * grow);
    }
}
