using System.Diagnostics;
using FsCheck.Fluent;
using Gemspell.Tests.Robustness;

namespace Gemspell.Robustness;

/// <summary>Plays many damaged input files of each kind through the headless game and counts crashes and hangs.</summary>
public static class FuzzRun
{
    /// <summary>A case running longer than this is a hang.</summary>
    public static readonly TimeSpan kHangLimit = TimeSpan.FromSeconds(60);

    /// <summary>Runs <paramref name="count"/> damaged files of each kind; returns 0 when none crashed or hung.</summary>
    public static int Run(int count, string[] kinds, int threads, string outDir)
    {
        if (threads <= 0) threads = Environment.ProcessorCount;
        int failed = 0;
        foreach (var kind in kinds)
        {
            var texts = Gen.Sample(FuzzCase.Mutations(kind), count, 30);
            int crashes = 0, lost = 0, done = 0, next = -1;
            int surrogates = texts.Count(HasLoneSurrogate);
            var started = new long[threads];
            var running = new int[threads];
            var clock = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, threads).Select(w => new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < texts.Length)
                {
                    Volatile.Write(ref running[w], i);
                    Volatile.Write(ref started[w], clock.ElapsedMilliseconds);
                    var failure = FuzzCase.Run(kind, texts[i]);
                    Volatile.Write(ref started[w], 0);
                    if (failure != null)
                    {
                        Interlocked.Increment(ref failure.StartsWith(LostPrefix, StringComparison.Ordinal) ? ref lost : ref crashes);
                        Keep(outDir, kind, i, texts[i], failure);
                    }
                    Interlocked.Increment(ref done);
                }
            })
            { IsBackground = true }).ToList();
            workers.ForEach(t => t.Start());
            while (workers.Any(t => t.IsAlive))
            {
                Thread.Sleep(500);
                for (int w = 0; w < threads; w++)
                {
                    long since = Volatile.Read(ref started[w]);
                    if (since == 0 || clock.ElapsedMilliseconds - since < kHangLimit.TotalMilliseconds) continue;
                    int i = Volatile.Read(ref running[w]);
                    Keep(outDir, kind, i, texts[i], "hang: still running after " + kHangLimit.TotalSeconds + " s");
                    Console.WriteLine(kind + ": case " + i + " hangs; stopping.");
                    Console.Out.Flush();
                    Environment.Exit(3);
                }
            }
            Console.WriteLine($"{kind}: {done} damaged files ({surrogates} with a lone surrogate), {crashes} crashes, 0 hangs, {lost} lost progress, {clock.Elapsed.TotalSeconds:F0} s");
            failed += crashes + lost;
        }
        return failed == 0 ? 0 : 1;
    }

    // What a case that lost the last good copy's progress reports.
    private const string LostPrefix = "lost progress";

    /// <summary>Whether the text holds a surrogate with no partner, raw or as a "\\uXXXX" escape.</summary>
    public static bool HasLoneSurrogate(string text)
    {
        var units = new List<char>(4);
        for (int i = 0; i < text.Length; i++)
        {
            units.Clear();
            // A run of surrogates, raw or escaped, read as the UTF-16 units it spells.
            int j = i;
            while (j < text.Length)
            {
                if (char.IsSurrogate(text[j])) { units.Add(text[j]); j++; }
                else if (j + 5 < text.Length && text[j] == '\\' && text[j + 1] == 'u'
                    && ushort.TryParse(text.AsSpan(j + 2, 4), System.Globalization.NumberStyles.HexNumber, null, out var u) && char.IsSurrogate((char)u))
                {
                    units.Add((char)u);
                    j += 6;
                }
                else break;
            }
            for (int k = 0; k < units.Count; k++)
            {
                if (char.IsHighSurrogate(units[k]) && k + 1 < units.Count && char.IsLowSurrogate(units[k + 1])) k++;
                else return true;
            }
            if (j > i) i = j - 1;
        }
        return false;
    }

    private static void Keep(string outDir, string kind, int index, string text, string failure)
    {
        Directory.CreateDirectory(outDir);
        var name = Path.Combine(outDir, kind + "." + index);
        File.WriteAllText(name, text);
        File.WriteAllText(name + ".why.txt", failure + "\n");
        Console.WriteLine(kind + ": case " + index + " failed: " + failure);
    }
}
