using System.Globalization;

namespace Gemspell.Benchmarks;

/// <summary>
/// Times (per frame, or per play) and allocations a benchmark measured itself, written by the benchmark's process at its end
/// and read by the columns of the summary in the host process.
/// </summary>
public sealed class FrameSamples
{
    /// <summary>Frame times in nanoseconds.</summary>
    public List<double> Nanoseconds { get; } = new();

    /// <summary>Bytes allocated on the frame thread in each frame.</summary>
    public List<long> Bytes { get; } = new();

    /// <summary>The value below which the given fraction of frame times lie.</summary>
    public double Percentile(double p)
    {
        var sorted = Nanoseconds.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    private static string PathFor(string name) => Path.Combine(Path.GetTempPath(), "gemspell-bench", name + ".frames");

    /// <summary>Writes the samples under a name.</summary>
    public void Save(string name)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathFor(name))!);
        File.WriteAllLines(PathFor(name), Nanoseconds.Select((t, i) => t.ToString("R", CultureInfo.InvariantCulture) + " " + Bytes[i].ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Removes the samples written under a name, so a failed run shows none rather than an earlier run's.</summary>
    public static void Delete(string name)
    {
        if (File.Exists(PathFor(name))) File.Delete(PathFor(name));
    }

    /// <summary>The samples written under a name, or null.</summary>
    public static FrameSamples? Load(string name)
    {
        if (!File.Exists(PathFor(name))) return null;
        var samples = new FrameSamples();
        foreach (var line in File.ReadLines(PathFor(name)))
        {
            var parts = line.Split(' ');
            samples.Nanoseconds.Add(double.Parse(parts[0], CultureInfo.InvariantCulture));
            samples.Bytes.Add(long.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        return samples;
    }
}
