using System.Numerics;

namespace Gemspell.Board;

/// <summary>How new gems get their colour and letter, the first colour plan and the tutorial layout.</summary>
public sealed partial class BoardScript
{
    // Copies of each letter, A to Z; 98 letters in all.
    private static readonly int[] LetterCopies = { 9, 2, 2, 4, 12, 2, 3, 2, 9, 1, 1, 4, 2, 6, 8, 2, 1, 6, 4, 6, 4, 2, 2, 1, 2, 1 };

    /// <summary>The 98 letters of the pool, in alphabetical order.</summary>
    public static readonly char[] kLetterChances = LetterCopies
        .SelectMany((n, i) => Enumerable.Repeat((char)('A' + i), n))
        .ToArray();

    /// <summary>
    /// Creates a gem in <paramref name="slot"/>, <paramref name="yOffset"/> units above it. A
    /// <see cref="GemScript.GemType.Random"/> colour takes the next queued colour, else a random one; a letter of
    /// '#' gives a random letter with probability <see cref="chanceOfLetterGem"/>.
    /// </summary>
    public GemScript? GenerateGem(SlotScript slot, float yOffset, GemScript.GemType specificType, char specificLetter)
    {
        var type = specificType;
        if (type == GemScript.GemType.Random)
        {
            float r = Engine.Random.Value;
            if (succeedingGems.Count > 0) type = succeedingGems.Dequeue();
            else if (succeedingGemsPerRow.TryGetValue(slot.col, out var queue) && queue.Count > 0) type = queue.Dequeue();
            else type = ColourOf(r);
        }
        var template = TemplateOf(type);
        if (template == null)
        {
            Engine.Log.Log("The board has no gem template for the colour " + type + ".");
            return null;
        }
        var o = Engine.Instantiate(template, Transform);
        var gem = o.GetComponent<GemScript>() ?? o.AddComponent<GemScript>();
        gem.gemType = type;
        slot.gem = gem;
        gem.board = this;
        gem.slot = slot;
        var at = slot.Transform.Position;
        gem.Transform.Position = new Vector3(at.X, at.Y + yOffset, at.Z - 1f);
        if (specificLetter == '#')
        {
            if (Engine.Random.Value <= chanceOfLetterGem) gem.Letter = GetNewLetterCharacter();
        }
        else
        {
            gem.Letter = specificLetter;
        }
        return gem;
    }

    /// <summary>One letter drawn from the pool (with replacement).</summary>
    public char GetNewLetterCharacter() => letterChances[Engine.Random.Range(0, letterChances.Count)];

    /// <summary>Fills one row with gems of the given colours ('r', 'b', 'y', 'g'; anything else is random).</summary>
    public void Preset(int row, string colors)
    {
        for (int i = 0; i < colors.Length && i < colCount; i++)
        {
            var slot = GetSlot(i, row);
            if (slot == null)
            {
                Engine.Log.Log("The board has no cell at column " + i + ", row " + row + " for a preset gem.");
                continue;
            }
            var gem = GenerateGem(slot, 2.0f, ColourOfCode(colors[i]) ?? GemScript.GemType.Random, ' ');
            if (gem == null) continue;
            gem.Drop(onDoneDropping, onDoneDroppingPreBounce, 0f);
            gemsCurrentlyDropping++;
        }
    }

    /// <summary>Puts a letter on the gem in a cell, if there is one.</summary>
    public void SetLetter(int col, int row, char letter)
    {
        var slot = GetSlot(col, row);
        if (slot != null && slot.HoldsGem) slot.gem!.Letter = letter;
    }

    private void LayOutTutorialBoard()
    {
        var gm = levelManager.Shell;
        if (gm == null)
        {
            Engine.Log.Log("The tutorial board needs the tutorial record, but the shell is not running.");
            return;
        }
        var init = gm.TutorialData.init;
        Preset(0, init.boardRow3);
        Preset(1, init.boardRow2);
        Preset(2, init.boardRow1);
        Preset(3, init.boardRow0);
        foreach (var entry in init.letters)
            if (!string.IsNullOrEmpty(entry.letter)) SetLetter(entry.col, rowCount - 1 - entry.row, entry.letter[0]);
        foreach (char c in init.succeedingGems)
            if (ColourOfCode(c) is { } type) succeedingGems.Enqueue(type);
    }

    private void MakeInitialColourPlan()
    {
        var plan = new GemScript.GemType[rowCount, colCount];
        for (int c = 0; c < colCount; c++) succeedingGemsPerRow[c] = new Queue<GemScript.GemType>();
        for (int j = 0; j < rowCount; j++)
            for (int c = 0; c < colCount; c++)
            {
                GemScript.GemType t;
                do t = ColourOf(Engine.Random.Value);
                while ((c >= 2 && plan[j, c - 1] == t && plan[j, c - 2] == t) || (j >= 2 && plan[j - 1, c] == t && plan[j - 2, c] == t));
                plan[j, c] = t;
            }
        PlanTwirls(plan);
        for (int j = 0; j < rowCount; j++)
            for (int c = 0; c < colCount; c++)
                succeedingGemsPerRow[c].Enqueue(plan[j, c]);
    }

    // A draw of exactly 1.0 would give colour 4; the last colour takes it.
    private static GemScript.GemType ColourOf(float r) => (GemScript.GemType)Math.Min((int)MathF.Floor(r * 4f), 3);

    private static GemScript.GemType? ColourOfCode(char c) => c switch
    {
        'b' => GemScript.GemType.Blue,
        'g' => GemScript.GemType.Green,
        'r' => GemScript.GemType.Red,
        'y' => GemScript.GemType.Yellow,
        _ => null,
    };

    private Platform.Template? TemplateOf(GemScript.GemType type) => type switch
    {
        GemScript.GemType.Red => redGemTemplate,
        GemScript.GemType.Green => greenGemTemplate,
        GemScript.GemType.Blue => blueGemTemplate,
        GemScript.GemType.Yellow => yellowGemTemplate,
        GemScript.GemType.Twirl => twirlGemTemplate,
        _ => null,
    };
}
