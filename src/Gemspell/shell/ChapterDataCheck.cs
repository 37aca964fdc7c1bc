using System.Globalization;
using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// Holds freshly read chapters to what the game can serve: each a named run of level numbers from 1 that overlaps
/// no earlier chapter; a bad chapter is logged and skipped, a too-long text cut.
/// </summary>
public static class ChapterDataCheck
{
    /// <summary>Most chapters read.</summary>
    public const int kMaxChapters = 1000;

    /// <summary>Checks <paramref name="data"/> in place; returns how many faults were logged.</summary>
    public static int Apply(ChapterData data, IDebugLog log)
    {
        var check = new ContentCheck(log, "chapters.json");
        data.chapters ??= new List<Chapter>();
        check.Limit(data.chapters, kMaxChapters, "chapters", "chapters");
        int kept = 0, lastLevel = 0;
        for (int i = 0; i < data.chapters.Count; i++)
        {
            var c = data.chapters[i];
            string place = "chapter " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (c == null || c.first <= lastLevel || c.last < c.first || c.last > ContentCheck.kMaxLevels)
            {
                check.Fault(place, "its levels " + c?.first + "–" + c?.last + " are no run after the chapters before it; the chapter is skipped.");
                continue;
            }
            c.name = check.Text(c.name, ContentCheck.kMaxName, place, "name");
            c.tip = check.Text(c.tip, ContentCheck.kMaxLabel, place, "tip");
            c.tint ??= "";
            lastLevel = c.last;
            data.chapters[kept++] = c;
        }
        data.chapters.RemoveRange(kept, data.chapters.Count - kept);
        return check.Faults;
    }
}
