namespace Gemspell.Shell;

/// <summary>
/// The chapters the levels are told in, read from "chapters.json": each a run of levels with a name, a backdrop
/// tint and a first-time tip. A game without the file has no chapters and plays as before.
/// </summary>
public sealed class ChapterData
{
    /// <summary>The chapters in level order.</summary>
    public List<Chapter> chapters = new();

    /// <summary>The chapter holding a level, or null.</summary>
    public Chapter? ChapterOf(int levelNo)
    {
        foreach (var c in chapters)
            if (levelNo >= c.first && levelNo <= c.last) return c;
        return null;
    }

    /// <summary>The 0-based number of the chapter holding a level, or −1.</summary>
    public int IndexOf(int levelNo)
    {
        for (int i = 0; i < chapters.Count; i++)
            if (levelNo >= chapters[i].first && levelNo <= chapters[i].last) return i;
        return -1;
    }
}

/// <summary>One chapter: a name, its first and last level, a backdrop tint ("#RRGGBB") and its first-time tip.</summary>
public sealed class Chapter
{
    /// <summary>The chapter's name, shown on the level select and in the level.</summary>
    public string name = "";
    /// <summary>Number of the chapter's first level.</summary>
    public int first = -1;
    /// <summary>Number of the chapter's last level: its challenge.</summary>
    public int last = -1;
    /// <summary>The backdrop's tint in the chapter's levels, "#RRGGBB".</summary>
    public string tint = "";
    /// <summary>Shown once, the first time the player plays a level of the chapter; "" for none.</summary>
    public string tip = "";

    /// <summary>The tint as red, green and blue in 0..1; null when the text is no colour.</summary>
    public (float R, float G, float B)? Rgb()
    {
        if (tint is not { Length: 7 } || tint[0] != '#' || !int.TryParse(tint.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out int v)) return null;
        return (((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
