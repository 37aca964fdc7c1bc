using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Keyboard and gamepad focus over every button on screen, whichever screen built it: interface buttons
/// (<see cref="UiButton"/>) and world buttons (<see cref="ButtonScript"/>) alike. Arrows, the d-pad and the left stick
/// move the focus to the nearest button that way; Tab and Shift+Tab walk them in reading order; Enter, Space or A
/// press the focused one; a focused slider moves by a step with left and right instead. A button only counts while it can be pressed by a touch at its centre (nothing covers it,
/// it is on the canvas). While nothing has the focus, the confirm key does a screen's <see cref="IDefaultAction"/> if
/// one is ready. The ring shows from the first key press until the mouse moves, and stands aside while an
/// <see cref="IKeyOwner"/> has the keys.
/// </summary>
public sealed class KeyFocusScript : Component
{
    private const float RingMargin = 14f;

    /// <summary>The ring drawn around the focused button (scene-configured, on a canvas above the screens).</summary>
    public SpriteRenderer ring = null!;

    private readonly NavInput nav = new();
    private readonly List<UiButton> uiButtons = new();
    private readonly List<ButtonScript> worldButtons = new();
    private readonly List<UiSlider> sliders = new();
    private readonly List<IKeyOwner> owners = new();
    private readonly List<IDefaultAction> defaults = new();
    private readonly List<(Component Button, RectF Rect)> targets = new();
    private Component? focused;
    private bool visible;
    private bool defaultWasReady;
    private Vector2 lastPointer;
    private float pulse;

    /// <summary>The focused control (a <see cref="UiButton"/>, a <see cref="ButtonScript"/> or a <see cref="UiSlider"/>), or null.</summary>
    public Component? Focused => focused;

    /// <summary>True while the ring is shown.</summary>
    public bool RingShown => ring.Enabled;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var input = Engine.Input;
        if (input.PointerPosition != lastPointer || TouchBegan(input)) visible = false;
        lastPointer = input.PointerPosition;
        if (KeyClaims.Owned(Engine.Scenes, owners))
        {
            ring.Enabled = false;
            return;
        }
        var step = nav.Step(input);
        int cycle = NavInput.Cycle(input);
        bool confirm = NavInput.Confirm(input);
        bool key = NavInput.AnyPress(input);
        var offer = KeyClaims.ReadyDefault(Engine.Scenes, defaults);
        // A default action that comes up takes the confirm key back from a button focused before it.
        if (offer != null && !defaultWasReady) focused = null;
        defaultWasReady = offer != null;
        if (key || visible) CollectTargets();
        int at = IndexOfFocused();
        if (at < 0) focused = null;
        if (key)
        {
            bool wasVisible = visible;
            visible = true;
            if (focused == null)
            {
                if (confirm && offer != null)
                {
                    offer.TakeDefaultAction();
                    // The step it opens may hand the keys to the level in this same frame: the press is spent.
                    NavInput.ConsumeConfirm(input);
                }
                // The first key shows where the focus starts; it presses nothing.
                else if (targets.Count > 0 && (step != Vector2.Zero || cycle != 0 || confirm)) focused = FirstInReadingOrder();
            }
            else if (focused is UiSlider slider && step.Y == 0f && step.X != 0f) slider.Nudge(MathF.Sign(step.X));
            else if (step != Vector2.Zero) focused = Nearest(targets[at].Rect, step) ?? focused;
            else if (cycle != 0) focused = InReadingOrder(at, cycle);
            else if (confirm && wasVisible) Press(focused);
            if (focused is UiButton shown) Reveal(shown);
        }
        PlaceRing(dt);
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
        var screen = new RectF(0, 0, Engine.ScreenWidth, Engine.ScreenHeight);
        foreach (var s in sliders)
        {
            if (!s.Enabled || !s.Interactable || s.GetComponent<RectElement>() is not RectElement sr) continue;
            var r = sr.ScreenRect;
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            if (screen.Contains(centre) && Engine.Ui.IsOnTop(sr, centre)) targets.Add((s, r));
        }
        foreach (var b in uiButtons)
        {
            if (!b.Enabled || !b.Interactable || b.Rect == null) continue;
            var r = b.Rect.ScreenRect;
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            // A button scrolled out of its list's view is still reachable: focusing it scrolls it into view.
            bool scrolledAway = ScrollOf(b) is ScrollView sv && sv.GetComponent<RectElement>() is RectElement vp && !vp.ScreenRect.Contains(centre);
            if (scrolledAway || (screen.Contains(centre) && Engine.Ui.IsOnTop(b.Rect, centre))) targets.Add((b, r));
        }
        foreach (var b in worldButtons)
        {
            if (!b.Enabled || b.collider == null) continue;
            var bounds = b.collider.Bounds;
            var lo = Engine.Camera.WorldToScreen(bounds.Min);
            var hi = Engine.Camera.WorldToScreen(bounds.Max);
            var r = new RectF(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            if (screen.Contains(centre) && Engine.Ui.TopmostAt(centre) == null) targets.Add((b, r));
        }
    }

    private int IndexOfFocused()
    {
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Button == focused) return i;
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

    // The nearest button whose centre lies ahead within a cone around the step; sideways distance counts double.
    private Component? Nearest(RectF from, Vector2 step)
    {
        var origin = Centre(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var (button, rect) in targets)
        {
            if (button == focused) continue;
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

    private void PlaceRing(float dt)
    {
        int at = IndexOfFocused();
        ring.Enabled = visible && at >= 0;
        if (!ring.Enabled) return;
        pulse = (pulse + dt) % 1.2f;
        float grow = RingMargin * (1f + 0.25f * MathF.Sin(pulse / 1.2f * MathF.Tau));
        var r = targets[at].Rect;
        ring.Transform.LocalPosition = new Vector3(Centre(r), 0f);
        ring.Size = new Vector2(r.Width + 2 * grow, r.Height + 2 * grow);
    }
}
