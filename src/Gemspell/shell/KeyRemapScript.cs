using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The keys panel: one row per binding a player can change (<see cref="KeyRemap.Remappable"/>), each showing its
/// keys from the bindings table. A press on a row waits for a key: the next key press goes to that binding, unless
/// <see cref="KeyRemap"/> refuses it, and the message line says what happened. While a key is awaited it stands
/// above every other receiver and takes every press: the back key (or the gamepad's B) stops the wait, except on
/// the row of the back key itself, which takes any key; a second press on the same row stops it too.
/// </summary>
public sealed class KeyRemapScript : KeyReceiver
{
    /// <summary>What the message line says while nothing is awaited.</summary>
    public const string kIdleMessage = "Press a row, then the key to give it. Tab and Shift+Tab always move between buttons.";

    /// <summary>What the pill of the row awaiting a key shows.</summary>
    public const string kWaitingPill = "press a key";

    /// <summary>The rows' buttons, in the order of <see cref="KeyRemap.Remappable"/> (scene-configured).</summary>
    public List<UiButton> rows = new();
    /// <summary>The rows' key pills' text, in the same order.</summary>
    public List<TextLabel> keyLabels = new();
    /// <summary>The rows' key pills, in the same order.</summary>
    public List<SpriteRenderer> pills = new();
    /// <summary>The line under the rows that says what happened.</summary>
    public TextLabel message = null!;
    /// <summary>Pill colour of a row at rest, and of the row awaiting a key.</summary>
    public Color pillColor, waitingPillColor;
    /// <summary>Pill text colour of a row at rest, and of the row awaiting a key.</summary>
    public Color pillTextColor, waitingPillTextColor;

    /// <summary>The binding awaiting a key, or null.</summary>
    public Binding? Waiting { get; private set; }

    /// <summary>Starts waiting for a key for <paramref name="b"/>; a second press on the row awaiting one stops.</summary>
    public void Begin(Binding b)
    {
        if (Waiting == b)
        {
            Stop(kIdleMessage);
            return;
        }
        Waiting = b;
        message.Text = "Press the key for " + KeyRemap.Caption(b) + "." + (b == Binding.Back ? "" : " " + BackKeys() + " stops.");
        Refresh();
    }

    /// <summary>Stops waiting for a key, saying <paramref name="said"/>.</summary>
    public void Stop(string said)
    {
        Waiting = null;
        message.Text = said;
        Refresh();
    }

    /// <summary>Puts every binding back to its default keys.</summary>
    public void ResetAll()
    {
        GameManager.Instance?.ResetKeyBindings();
        if (GameManager.Instance == null) Engine.Focus.Bindings.ResetKeys();
        Stop("Every key is back to its default.");
    }

    /// <summary>Sets the panel up as it opens: no key awaited, the keys as the table has them.</summary>
    public void Opened() => Stop(kIdleMessage);

    /// <inheritdoc />
    public override void Start() => Refresh();

    /// <inheritdoc />
    public override bool OnPress(in KeyPress press)
    {
        if (Waiting is not Binding b) return false;
        if (press.IsText) return true;
        if (press.IsPad)
        {
            if (press.Is(Binding.Back)) Stop(kIdleMessage);
            else message.Text = "Press a key on the keyboard for " + KeyRemap.Caption(b) + ", or B to stop.";
            return true;
        }
        if (press.Repeat || KeyRemap.IsModifier(press.Key)) return true;
        if (b != Binding.Back && press.Is(Binding.Back))
        {
            Stop(kIdleMessage);
            return true;
        }
        var (done, said) = GameManager.Instance?.RebindKey(b, press.Key) ?? KeyRemap.Rebind(Engine.Focus.Bindings, b, press.Key);
        if (done) Stop(said);
        else message.Text = said;
        return true;
    }

    /// <summary>Shows each row's keys as the table has them now.</summary>
    public void Refresh()
    {
        var table = Engine.Focus.Bindings;
        for (int i = 0; i < keyLabels.Count && i < KeyRemap.Remappable.Count; i++)
        {
            var b = KeyRemap.Remappable[i];
            bool waiting = Waiting == b;
            keyLabels[i].Text = waiting ? kWaitingPill : string.Join(" or ", table.KeysOf(b));
            keyLabels[i].Color = waiting ? waitingPillTextColor : pillTextColor;
            pills[i].Color = waiting ? waitingPillColor : pillColor;
        }
    }

    private string BackKeys()
    {
        var keys = Engine.Focus.Bindings.KeysOf(Binding.Back);
        return keys.Count == 0 ? "B" : string.Join(" or ", keys);
    }
}
