using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>
/// One frame of the engine over a scene of 500 active objects, each with a sprite: groups of five nested three
/// deep, every third object swaying. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineTickBenchmark
{
    private const int ObjectCount = 500;
    private static readonly Sprite Square = new("bench-square", 16, 16, c => { });
    private Engine engine = null!;
    private string dataDir = null!;

    /// <summary>Builds the scene and runs a few frames so that every component has started.</summary>
    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
        engine = new Engine(BenchServices.Create(dataDir));
        engine.Scenes.Register("Bench", Build);
        engine.Scenes.LoadNow("Bench");
        for (int i = 0; i < 10; i++) engine.Tick(1f / 60f);
    }

    private static void Build(Scene scene)
    {
        int made = 0;
        for (int group = 0; made < ObjectCount; group++)
        {
            var root = scene.CreateObject("Group" + group);
            root.Transform.LocalPosition = new Vector3(group % 10 - 5f, group / 10 - 5f, group * 0.01f);
            var parent = root;
            for (int depth = 0; depth < 5 && made < ObjectCount; depth++)
            {
                var o = depth == 0 ? root : (depth < 3 ? parent.CreateChild("Child" + depth) : root.CreateChild("Leaf" + depth));
                if (depth is > 0 and < 3) parent = o;
                o.Transform.LocalPosition += new Vector3(0.1f * depth, 0.05f * depth, -0.001f * depth);
                var sr = o.AddComponent<SpriteRenderer>();
                sr.Sprite = Square;
                sr.Size = new Vector2(0.5f, 0.5f);
                sr.SortingOrder = depth;
                if (made % 3 == 0) o.AddComponent<Drift>().Phase = made * 0.1f;
                made++;
            }
        }
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Tick() => engine.Tick(1f / 60f);

    /// <summary>Removes the temporary data directory.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
