namespace Gemspell.Board;

/// <summary>
/// Tap to swap, for players who cannot drag (off unless <see cref="tapToSwapOn"/> says so): a press released on
/// its own gem leaves that gem chosen, its highlight on; the next press on an orthogonal neighbour swaps the two
/// through the same gates and the same swap a slide makes. A press on another gem that is no neighbour chooses that
/// one instead, a second tap on the chosen gem lets it go, and a press off the gems lets it go too. A slide from
/// any press still swaps as it always does. Off, every press and release is handled exactly as without it.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>True while taps swap (scene-configured; read at each press, so the option applies at once).</summary>
    public Func<bool>? tapToSwapOn;

    private SlotScript? tapChosen;
    private bool pressOnChosen;

    /// <summary>The gem chosen by a tap, waiting for a tap on a neighbour; null when none is.</summary>
    public SlotScript? TapChosen => tapChosen;

    private bool TapsSwap => tapToSwapOn?.Invoke() == true;

    // A press with tap to swap on: a neighbour of the chosen gem swaps with it at once; any other press goes on as a
    // press does, remembering whether it began on the chosen gem. True when the press was used up by a swap.
    private bool TapPress(SlotScript? cell)
    {
        var chosen = tapChosen;
        pressOnChosen = chosen != null && cell == chosen;
        if (chosen == null || cell == null || cell == chosen) return false;
        if (!IsAdjacent(chosen, cell)) return false;
        LetTapGo();
        if (chosen.HoldsGem && chosen.gem!.CanSwap() && cell.gem!.CanSwap()) board.DoSwap(chosen, cell);
        chosen.Unselect();
        cell.Unselect();
        return true;
    }

    // The release of a press that did not slide: the pressed gem becomes the chosen one, or lets go when it was.
    private void TapRelease(SlotScript pressed)
    {
        LetTapGo();
        if (pressOnChosen) pressed.Unselect();
        else tapChosen = pressed;
    }

    private void LetTapGo()
    {
        var chosen = tapChosen;
        tapChosen = null;
        chosen?.Unselect();
    }
}
