/*
 * Checks how the engine reuses instances of pooled templates. Instantiate takes an object from the
 * pool or builds one, Release marks it, and the next step puts it back, so the tests step the game
 * between releasing and asking again. They compare object identity, component counts and the
 * counters kept by small test components to tell a reused instance from a new one. Cases cover
 * restored state, refused instances, prewarming and tick order.
 */
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class TemplatePoolTests
{
    /// <summary>
    /// Counts starts and reuses separately, so a test can tell that a reused instance was started
    /// again and not merely switched on.
    /// </summary>
    private sealed class Spark : Component, IReusable
    {
        public int Starts;
        public int Reuses;
        public float Age;
        public readonly List<string> Steps = new();
        public override void Start() => Starts++;
        public override void Update(float dt) => Age += dt;
        public void OnReuse()
        {
            Reuses++;
            Age = 0f;
        }

        /// <summary>
        /// If this sequence outlived the release, it would add "late" to Steps during the
        /// instance's next use.
        /// </summary>
        public IEnumerator<Wait> Later()
        {
            yield return Wait.Seconds(0.5f);
            Steps.Add("late");
        }
    }

    private sealed class Plain : Component
    {
    }

    /// <summary>
    /// Gives the pool several kinds of state to restore: a position, a translucent colour on a
    /// child, and an inactive child with text. The tests rely on Glow being the first child.
    /// </summary>
    private static readonly Template SparkTemplate = new("Spark", o =>
    {
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        o.AddComponent<Spark>();
        var glow = o.CreateChild("Glow").AddComponent<SpriteRenderer>();
        glow.Color = Color.White.WithAlpha(0.5f);
        var tip = o.CreateChild("Tip");
        tip.SetActive(false);
        tip.AddComponent<TextLabel>().Text = "A";
    })
    { Pooled = true };

    private static (TestGame Game, Scene Scene) NewEngine()
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        game.Engine.Scenes.Register("Other", _ => { });
        return (game, game.Engine.Scenes.LoadNow("Test"));
    }

    /// <summary>
    /// Changes what the template set (position, colour, active flag, text), leaves a sequence
    /// running, then releases. The step after Release completes the return to the pool. The result
    /// is a reference to a pooled object, kept so that the caller can compare it with the next
    /// instance.
    /// </summary>
    private static SceneObject UseAndRelease(TestGame game, Transform parent)
    {
        var o = game.Engine.Instantiate(SparkTemplate, parent);
        game.Step(3);
        o.Transform.LocalPosition = new Vector3(9, 9, 9);
        o.FindChild("Glow")!.GetComponent<SpriteRenderer>()!.Color = Color.Black;
        o.FindChild("Tip")!.SetActive(true);
        o.FindChild("Tip")!.GetComponent<TextLabel>()!.Text = "Z";
        var spark = o.GetComponent<Spark>()!;
        spark.StartSequence(spark.Later());
        o.Release();
        // Release takes effect at a frame step, so until then the object is merely pending.
        Assert.True(o.IsPendingDestroy);
        game.Step();
        return o;
    }

    [Fact]
    public void A_released_instance_comes_back_as_the_template_built_it_and_starts_again()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var parent = scene.CreateObject("parent").Transform;
        var first = UseAndRelease(game, parent);
        Assert.False(first.ActiveSelf);
        Assert.Null(first.Parent);
        // A pooled instance has left the scene, so a search by component must not find it.
        Assert.Null(game.Engine.Scenes.FindComponent<Spark>());

        var again = game.Engine.Instantiate(SparkTemplate, parent);
        Assert.Same(first, again);
        Assert.False(again.IsPendingDestroy);
        Assert.Same(parent, again.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.LocalPosition);
        Assert.Equal(0.5f, again.FindChild("Glow")!.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.False(again.FindChild("Tip")!.ActiveSelf);
        Assert.Equal("A", again.FindChild("Tip")!.GetComponent<TextLabel>()!.Text);
        var spark = again.GetComponent<Spark>()!;
        // No step has run since the hand-out, so Age is still the zero set by OnReuse, although it
        // grew in the first use.
        Assert.Equal((1, 0f), (spark.Reuses, spark.Age));
        game.Step(60);
        // One start for the first use and one for the second. Steps stays empty because the
        // sequence begun before the release did not carry over.
        Assert.Equal(2, spark.Starts);
        Assert.Empty(spark.Steps);

        // Two at once: the pool has one, so the second is built anew.
        var second = game.Engine.Instantiate(SparkTemplate, parent);
        Assert.NotSame(again, second);
    }

    public static TheoryData<string> Refusals => new() { "child destroyed", "scene unloaded", "destroyed, not released" };

    /// <summary>
    /// Spoils an instance in one of three ways, then asks for another from the same template. The
    /// strings in Refusals must match the case labels, since an unmatched one would spoil nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_instance_that_lost_its_shape_or_its_scene_is_never_handed_out_again(string what)
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var o = game.Engine.Instantiate(SparkTemplate, scene);
        game.Step();
        switch (what)
        {
            case "child destroyed":
                // Glow is gone before the release, so the instance no longer has the template's
                // shape.
                o.FindChild("Glow")!.DestroyImmediate();
                o.Release();
                break;
            case "scene unloaded":
                o.Release();
                // This step lets the instance reach the pool first, so the unload meets an object
                // that is already pooled.
                game.Step();
                game.Engine.Scenes.UnloadAsync(scene);
                game.Engine.Scenes.LoadAdditiveAsync("Other");
                game.Step(2);
                // The later Instantiate needs a living scene, and "Test" has been unloaded.
                scene = game.Engine.Scenes.Find("Other")!;
                break;
            case "destroyed, not released":
                o.Destroy();
                break;
        }
        game.Step();
        var next = game.Engine.Instantiate(SparkTemplate, scene);
        Assert.NotSame(o, next);
        // The new instance is whole: its first child is Glow again, even when the earlier one lost
        // it.
        Assert.Equal("Glow", next.Transform.GetChild(0).Owner.Name);
    }

    [Fact]
    public void A_template_with_a_part_the_pool_cannot_put_back_is_built_anew_and_says_so_once()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        // Plain does not implement IReusable, so although the template asks for pooling, a
        // released instance is destroyed and the log names the template once.
        var template = new Template("Odd", o => o.AddComponent<Plain>()) { Pooled = true };
        var first = game.Engine.Instantiate(template, scene);
        first.Release();
        game.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, game.Engine.Instantiate(template, scene));
        Assert.Single(game.Log.Messages, m => m.Contains("Odd", StringComparison.Ordinal));
    }

    [Fact]
    public void Prewarmed_instances_wait_unstarted_and_are_handed_out_before_any_is_built()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        game.Engine.Prewarm(SparkTemplate, scene, 2);
        // Counted after prewarming, so an equal count after two hand-outs proves that nothing was
        // built for them.
        int components = game.Engine.ComponentCount;
        game.Step(5);
        Assert.Null(game.Engine.Scenes.FindComponent<Spark>());
        var a = game.Engine.Instantiate(SparkTemplate, scene);
        var b = game.Engine.Instantiate(SparkTemplate, scene);
        Assert.Equal(components, game.Engine.ComponentCount);
        game.Step();
        // The five steps spent waiting started nothing; the single start comes from the step after
        // the hand-out.
        Assert.All(new[] { a, b }, o => Assert.Equal(1, o.GetComponent<Spark>()!.Starts));
        game.Engine.Instantiate(SparkTemplate, scene);
        // The pool held two, so a third request has to build and the count rises.
        Assert.True(game.Engine.ComponentCount > components);
    }

    // Each records its name in a shared list when it ticks.
    private sealed class Ticker : Component, IReusable
    {
        /// <summary>
        /// Must be set before the component first ticks, because Update adds to it without a null
        /// check.
        /// </summary>
        public List<string> Log = null!;
        public string Name = "";
        public override void Update(float dt) => Log.Add(Name);
        /// <summary>
        /// Nothing to reset here: the test assigns Log and Name after every hand-out.
        /// </summary>
        public void OnReuse() { }
    }

    private static Template TickerTemplate(bool asNewest) => new("Ticker", o => o.AddComponent<Ticker>()) { Pooled = true, ReuseAsNewest = asNewest };

    /// <summary>
    /// With false, B and A keep the places of the older and newer instances, both built before
    /// "fresh", giving "B,A,fresh". With true they move behind it, giving "fresh,B,A".
    /// </summary>
    [Theory]
    [InlineData(true, "fresh,B,A")]
    [InlineData(false, "B,A,fresh")]
    public void An_instance_reused_as_newest_ticks_where_one_built_at_that_moment_would(bool asNewest, string order)
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var log = new List<string>();
        var template = TickerTemplate(asNewest);
        // Two instances go back to the pool, the older one last, so the pool hands it out first.
        var older = game.Engine.Instantiate(template, scene);
        var newer = game.Engine.Instantiate(template, scene);
        newer.Release();
        older.Release();
        game.Step();
        var fresh = scene.CreateObject("fresh").AddComponent<Ticker>();
        fresh.Log = log;
        fresh.Name = "fresh";
        // Handed out in this order: the first one taken is "B", the second "A".
        foreach (var name in new[] { "B", "A" })
        {
            var t = game.Engine.Instantiate(template, scene).GetComponent<Ticker>()!;
            t.Log = log;
            t.Name = name;
        }
        game.Step(2);
        // Drops what the two settling frames recorded, so the comparison sees a single frame's
        // order.
        log.Clear();
        game.Step();
        // Reused as newest, they tick after the component built before them, in the order they were handed out;
        // otherwise they keep the places of the instances they were.
        Assert.Equal(order, string.Join(",", log));
    }
}
