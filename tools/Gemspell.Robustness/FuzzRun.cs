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
            int crashes = 0, done = 0, next = -1;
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
                        Interlocked.Increment(ref crashes);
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
            Console.WriteLine($"{kind}: {done} damaged files, {crashes} crashes, 0 hangs, {clock.Elapsed.TotalSeconds:F0} s");
            failed += crashes;
        }
        return failed == 0 ? 0 : 1;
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
