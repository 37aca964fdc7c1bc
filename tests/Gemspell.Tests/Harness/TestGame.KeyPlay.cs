using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;

namespace Gemspell.Tests.Harness;

/// <summary>The player bot's moves by keys and by gamepad, each press stepped with <see cref="Frame"/>.</summary>
public sealed partial class TestGame
{
    /// <summary>A key press by the bot: down in one frame, up in the next.</summary>
    public void BotKey(Key key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
        Frame();
    }

    /// <summary>A gamepad button press by the bot: down in one frame, up in the next.</summary>
    public void BotPad(PadButton button)
    {
        ConnectPad();
        PadDown(button);
        Frame();
        PadUp(button);
        Frame();
    }

    /// <summary>Walks the cursor to a cell with the arrows, picks its gem up with Space and swaps it with an arrow.</summary>
    public void SwapByKeys((int Col, int Row) from, (int Col, int Row) to) =>
        SwapBy(from, to, d => BotKey(d switch { (1, 0) => Key.Right, (-1, 0) => Key.Left, (0, 1) => Key.Down, _ => Key.Up }), () => BotKey(Key.Space));

    /// <summary>As <see cref="SwapByKeys"/> with the d-pad and A, first moving the focus from the bowl to the board.</summary>
    public void SwapByPad((int Col, int Row) from, (int Col, int Row) to)
    {
        if (Find<LevelKeysScript>().FocusOnBowl) BotPad(PadButton.LeftTrigger);
        SwapBy(from, to, d => BotPad(d switch
        {
            (1, 0) => PadButton.DPadRight,
            (-1, 0) => PadButton.DPadLeft,
            (0, 1) => PadButton.DPadDown,
            _ => PadButton.DPadUp,
        }), () => BotPad(PadButton.A));
    }

    private void SwapBy((int Col, int Row) from, (int Col, int Row) to, Action<(int, int)> step, Action pick)
    {
        var input = Find<BoardManager>();
        for (int i = 0; i < 12 && input.Cursor != from; i++)
        {
            var (col, row) = input.Cursor;
            step(col != from.Col ? (Math.Sign(from.Col - col), 0) : (0, Math.Sign(from.Row - row)));
        }
        Assert.Equal(from, input.Cursor);
        pick();
        Assert.True(input.KeyPicked, "the gem at " + from + " was not picked up");
        step((to.Col - from.Col, to.Row - from.Row));
    }

    /// <summary>Types the word's letters and presses Enter.</summary>
    public void SpellByKeys(string word)
    {
        foreach (char c in word.ToLowerInvariant())
        {
            var (key, _) = KeyOf(c);
            KeyDown(key);
            Engine.Input.AddEvent(InputEvent.Text(c));
            Frame();
            KeyUp(key);
            Frame();
        }
        BotKey(Key.Enter);
    }

    /// <summary>Moves the focus to the bowl, points the d-pad at each letter in turn, adds it with A and submits with RB.</summary>
    public void SpellByPad(BowlGemScript[] letters)
    {
        var keys = Find<LevelKeysScript>();
        if (!keys.FocusOnBowl) BotPad(PadButton.RightTrigger);
        Assert.True(keys.FocusOnBowl);
        foreach (var letter in letters.Select(l => l.Letter))
        {
            // A repeated letter may have been taken from another of its gems; point at one still free.
            var g = Bowl.gems.First(b => !b.IsDestroyed && b.Letter == letter && !Bowl.SelectedGems.Contains(b));
            for (int i = 0; i < 10 && !PointsAt(keys, g); i++) BotPad(PadButton.DPadRight);
            Assert.True(PointsAt(keys, g), "the bowl cursor never reached " + g.Letter);
            BotPad(PadButton.A);
        }
        BotPad(PadButton.RightBumper);
    }

    private static bool PointsAt(LevelKeysScript keys, BowlGemScript g)
    {
        var c = keys.cursor.Transform.Position;
        var p = g.Transform.Position;
        return keys.cursor.Enabled && Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(p.X, p.Y)) < 0.01f;
    }
}
