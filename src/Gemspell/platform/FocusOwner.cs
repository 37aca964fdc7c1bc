namespace Gemspell.Platform;

/// <summary>
/// The one owner of key and gamepad presses. Every <see cref="KeyReceiver"/> stands in it from the moment it is
/// made; at the start of each frame's updates the engine hands it the frame's presses, and it offers each one, in
/// the order they happened, to the receivers in play from the top down until one handles it. A push of the left
/// stick past its dead zone is one direction press, unless the frame already has an arrow or d-pad press. The
/// names of the presses come from <see cref="Bindings"/>. Nothing here looks through the scenes: receivers come
/// and go with their components.
/// </summary>
public sealed class FocusOwner
{
    private const float StickOn = 0.6f, StickOff = 0.3f;
    private static readonly Comparison<KeyReceiver> TopFirst = static (a, b) =>
        a.layer != b.layer ? b.layer.CompareTo(a.layer) : b.InPlaySince.CompareTo(a.InPlaySince);

    private readonly List<KeyReceiver> receivers = new();
    private readonly List<KeyReceiver> order = new();
    private long stamps;
    private bool stickHeld;

    /// <summary>The table of bindings every receiver reads.</summary>
    public Bindings Bindings { get; } = new();

    /// <summary>The button (or slider) the focus ring stands on, or null; set by the receiver that moves the focus.</summary>
    public Component? Focused { get; set; }

    /// <summary>The receivers in play at the last look, top first.</summary>
    public IReadOnlyList<KeyReceiver> InPlay => order;

    internal void Add(KeyReceiver r) => receivers.Add(r);

    /// <summary>True when a receiver in play above <paramref name="r"/> keeps the focus ring hidden.</summary>
    public bool RingHiddenAbove(KeyReceiver r)
    {
        for (int i = 0; i < order.Count && order[i] != r; i++)
            if (order[i].InPlay && order[i].HidesFocusRing) return true;
        return false;
    }

    /// <summary>Offers a press to the receivers in play, top first; true when one handled it.</summary>
    public bool Offer(in KeyPress press)
    {
        for (int i = 0; i < order.Count; i++)
        {
            var r = order[i];
            // A press handled above may have closed or paused this one in the meantime.
            if (r.InPlay && r.OnPress(press)) return true;
        }
        return false;
    }

    /// <summary>Sorts the receivers in play and hands them this frame's presses.</summary>
    internal void Dispatch(InputState input)
    {
        Refresh();
        var events = input.Events;
        bool direction = false;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind is not (InputEventKind.KeyDown or InputEventKind.Text or InputEventKind.PadDown)) continue;
            var press = new KeyPress(Bindings, e, input.ShiftDown);
            if (press.Direction != System.Numerics.Vector2.Zero) direction = true;
            Offer(press);
        }
        float x = input.GetPadAxis(PadAxis.LeftX), y = input.GetPadAxis(PadAxis.LeftY);
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (!stickHeld && reach > StickOn)
        {
            stickHeld = true;
            if (!direction) Offer(new KeyPress(Bindings, Bindings.StickDirection(x, y)));
        }
        else if (stickHeld && reach < StickOff) stickHeld = false;
    }

    private void Refresh()
    {
        receivers.RemoveAll(static r => r.IsDestroyed);
        order.Clear();
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            bool now = r.InPlay;
            if (now && !r.WasInPlay) r.InPlaySince = ++stamps;
            r.WasInPlay = now;
            if (now) order.Add(r);
        }
        order.Sort(TopFirst);
    }
}
