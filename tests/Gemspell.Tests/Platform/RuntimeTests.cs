/*
 * Pins the frame loop of the engine: when components start, tick and get destroyed, when scene
 * loads and timed waits complete, how transforms compose, and what the draw list holds. Tests get
 * a started game with one empty scene from NewEngine, add objects, and advance time by hand with
 * Step or Seconds. Probe records events with the frame number, which turns ordering rules into
 * lists that can be compared. Since nothing moves between steps, the number of steps taken decides
 * the expected values.
 */
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class RuntimeTests
{
    /// <summary>
    /// Tags each event with Engine.FrameCount as seen during the call. The first step runs as frame
    /// 0, so after two steps the count stands at 2.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Events = new();
        public Action<Probe>? OnStart;
        public override void Start() { Events.Add("start@" + Engine.FrameCount); OnStart?.Invoke(this); }
        public override void Update(float dt) => Events.Add("update@" + Engine.FrameCount);
        public override void OnDestroy() => Events.Add("destroy@" + Engine.FrameCount);
    }

    /// <summary>
    /// Has no overrides, so ticking it adds no strings to a list; with Probe the allocation check
    /// further down would measure the test's own garbage.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Hands the running game to the caller, who has to dispose it; the tests do so with a using
    /// variable right after the call.
    /// </summary>
    private static (TestGame Game, Scene Scene) NewEngine()
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        return (game, scene);
    }

    [Fact]
    public void Set_up_runs_once_before_the_first_frame_tick_and_waits_for_an_inactive_object()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var active = scene.CreateObject("a").AddComponent<Probe>();
        var inactiveObject = scene.CreateObject("b");
        inactiveObject.SetActive(false);
        var waiting = inactiveObject.AddComponent<Probe>();
        game.Step(2);
        // Start and the first Update fall in the same frame, and the second step adds an Update
        // but no further Start.
        Assert.Equal(new[] { "start@0", "update@0", "update@1" }, active.Events);
        Assert.Empty(waiting.Events);
        inactiveObject.SetActive(true);
        game.Step();
        // Activation comes after frames 0 and 1, so set-up happens in frame 2 and the missed ticks
        // are not made up for.
        Assert.Equal(new[] { "start@2", "update@2" }, waiting.Events);
    }

    [Fact]
    public void An_additive_load_completes_on_a_later_frame_and_its_callback_runs_before_the_new_scene_starts()
    {
        var (game, _) = NewEngine();
        using var __ = game;
        var order = new List<string>();
        game.Engine.Scenes.Register("Other", s =>
        {
            var p = s.CreateObject("p").AddComponent<Probe>();
            // Set while the scene is being built, which is early enough because Start waits for
            // the frame pass.
            p.OnStart = _ => order.Add("start");
        });
        game.Engine.Scenes.LoadAdditiveAsync("Other", s => order.Add("loaded " + s.Name));
        // The request alone does not make the scene findable; that takes the next step. Unloading
        // below is deferred in the same way.
        Assert.Null(game.Engine.Scenes.Find("Other"));
        game.Step();
        Assert.Equal(new[] { "loaded Other", "start" }, order);
        var other = game.Engine.Scenes.Find("Other")!;
        game.Engine.Scenes.UnloadAsync(other);
        Assert.NotNull(game.Engine.Scenes.Find("Other"));
        game.Step();
        Assert.Null(game.Engine.Scenes.Find("Other"));
    }

    [Fact]
    public void A_failing_loaded_callback_is_logged_and_the_other_loads_of_the_frame_still_complete()
    {
        var (game, _) = NewEngine();
        using var __ = game;
        var started = new List<string>();
        foreach (var name in new[] { "First", "Second" })
            game.Engine.Scenes.Register(name, s => s.CreateObject("p").AddComponent<Probe>().OnStart = _ => started.Add(name));
        // This load is queued first, so its exception would stop Second from completing if it
        // escaped the loop over pending loads.
        game.Engine.Scenes.LoadAdditiveAsync("First", _ => throw new InvalidOperationException("broken"));
        bool secondLoaded = false;
        game.Engine.Scenes.LoadAdditiveAsync("Second", _ => secondLoaded = true);

        game.Step(2);

        Assert.True(secondLoaded);
        // First appears here as well: a callback that throws does not keep its own scene from
        // starting.
        Assert.Equal(new[] { "First", "Second" }, started);
        Assert.Contains(game.Log.Messages, m => m.StartsWith("The loaded callback of scene First failed: System.InvalidOperationException: broken", StringComparison.Ordinal));
    }

    /// <summary>
    /// Passes through the three kinds of wait in turn, logging after each, so the length of the log
    /// tells how far the sequence has come.
    /// </summary>
    private static IEnumerator<Wait> Counter(List<string> log)
    {
        log.Add("first");
        yield return Wait.Seconds(0.5f);
        log.Add("after half a second");
        yield return Wait.NextFrame;
        log.Add("next frame");
        yield return Wait.EndOfFrame;
        log.Add("end of frame");
    }

    [Fact]
    public void Deferred_sequences_wait_in_game_time_and_end_with_their_owner()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var log = new List<string>();
        var owner = scene.CreateObject("o").AddComponent<Probe>();
        owner.StartSequence(Counter(log));
        // StartSequence runs the body up to its first yield at once, before any step.
        Assert.Equal(new[] { "first" }, log);
        // A step is a sixtieth of a second, so half a second takes 30 of them: after 29 the log is
        // unchanged, and the next one resumes the sequence.
        game.Step(29);
        Assert.Single(log);
        game.Step();
        Assert.Equal(2, log.Count);
        // One step is enough for two entries, because the end-of-frame wait is met within the very
        // frame that resumed the sequence after NextFrame.
        game.Step();
        Assert.Equal(new[] { "first", "after half a second", "next frame", "end of frame" }, log);

        var log2 = new List<string>();
        var doomed = scene.CreateObject("d").AddComponent<Probe>();
        doomed.StartSequence(Counter(log2));
        doomed.SceneObject.Destroy();
        // A full second would cover the half-second wait twice over, so the log stays at one entry
        // because the owner is gone.
        game.Seconds(1f);
        Assert.Equal(new[] { "first" }, log2);
    }

    /// <summary>
    /// The plain sequence form of a delayed call, used as the yardstick for After.
    /// </summary>
    private static IEnumerator<Wait> Once(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_delayed_call_runs_when_a_sequence_of_its_one_wait_would_ends_with_its_owner_and_then_allocates_nothing(float seconds)
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var owner = scene.CreateObject("o").AddComponent<Quiet>();
        var calls = new List<string>(16);
        int count = 0;
        // Builds a string on every call, which is fine for comparing frames but not for the
        // allocation check; that one uses the counter below.
        Action byCall = () => calls.Add("call@" + game.Engine.FrameCount);
        Action counted = () => count++;
        // The same wait as a sequence, started in the same frame: both land in the same frame, the sequence first.
        game.Step();
        owner.StartSequence(Once(seconds, () => calls.Add("sequence@" + game.Engine.FrameCount)));
        owner.After(seconds, byCall);
        game.Seconds(seconds + 0.1f);
        Assert.Equal(2, calls.Count);
        // Swapping the word leaves the frame number to compare: sequence@31 has to match call@31.
        Assert.Equal(calls[0].Replace("sequence", "call", StringComparison.Ordinal), calls[1]);

        var doomed = scene.CreateObject("d").AddComponent<Quiet>();
        // The wait is shorter than the time stepped below, so only the destruction of the owner
        // can explain that no third call arrives.
        doomed.After(seconds + 0.1f, byCall);
        doomed.SceneObject.Destroy();
        game.Seconds(seconds + 0.2f);
        Assert.Equal(2, calls.Count);

        // Once a few have run, the finished ones are handed out again: a steady stream of them allocates nothing.
        for (int i = 0; i < 3; i++) owner.After(seconds, counted);
        game.Seconds(seconds + 0.1f);
        // The counter covers the current thread alone, so allocations made by other threads in the
        // test run do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            owner.After(seconds, counted);
            game.Seconds(seconds + 0.1f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Three warm-up calls and five measured ones. Without this check, calls that never ran
        // would also pass as allocating nothing.
        Assert.Equal(8, count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Destroy_acts_at_the_end_of_the_frame_and_destroy_immediate_at_once()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var parent = scene.CreateObject("parent");
        var child = parent.CreateChild("child").AddComponent<Probe>();
        game.Step();
        // Destroy merely marks the object: it is still intact on the next line and goes during the
        // following step, which is frame 1, together with its child.
        parent.Destroy();
        Assert.False(parent.IsDestroyed);
        game.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal("destroy@1", child.Events[^1]);
        Assert.DoesNotContain(parent, scene.Roots);

        var now = scene.CreateObject("now").AddComponent<Probe>();
        now.SceneObject.DestroyImmediate();
        Assert.True(now.IsDestroyed);
        game.Step();
        // Destroyed before its first step, the probe never starts. DestroyImmediate calls
        // OnDestroy on the spot, when the count is 2, and the step afterwards adds nothing.
        Assert.Equal(new[] { "destroy@2" }, now.Events);
    }

    [Theory]
    [InlineData(1f, 2f, 4f, 3f)]
    [InlineData(0f, 0f, -2f, 1f)]
    [InlineData(3f, -1f, 0.5f, -4f)]
    public void A_link_rotated_from_the_direction_points_its_local_x_from_one_point_to_the_other(float x0, float y0, float x1, float y1)
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var from = new Vector3(x0, y0, 0);
        var to = new Vector3(x1, y1, 0);
        var d = to - from;
        // With X as the first argument the angle is measured from the y axis towards x. For the
        // first case d is (3, 1), which gives about 71.6 degrees.
        float a = MathF.Atan2(d.X, d.Y);
        var link = scene.CreateObject("link");
        link.Transform.LocalPosition = from;
        // 57.29578 converts radians to degrees, the unit of LocalEulerAngles. The fixed -90 and 90
        // turn the link's plane into the screen, and the negated angle then aims its x axis along
        // d.
        link.Transform.LocalEulerAngles = new Vector3(-a * 57.29578f, -90f, 90f);
        var m = link.Transform.WorldMatrix;
        // TransformNormal leaves out the translation, so the link's position does not distort the
        // direction.
        var localX = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, m));
        var expected = Vector3.Normalize(d);
        Assert.Equal(expected.X, localX.X, 4);
        Assert.Equal(expected.Y, localX.Y, 4);
        Assert.Equal(0f, localX.Z, 4);
        // Its local z lies across the line in the screen plane, so a sprite in the x–z plane faces the camera.
        var localZ = Vector3.TransformNormal(Vector3.UnitZ, m);
        Assert.Equal(0f, Vector3.Dot(localZ, expected), 4);
        Assert.Equal(0f, localZ.Z, 4);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_when_asked()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var a = scene.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(2, 3, 1);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var b = scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(-1, 5, 0);
        // The parent is moved, scaled and turned, so the local values of b must be recalculated to
        // leave it at (-1, 5, 0) in the world.
        b.Transform.SetParent(a.Transform, keepWorldPlacement: true);
        Assert.Equal(-1f, b.Transform.Position.X, 4);
        Assert.Equal(5f, b.Transform.Position.Y, 4);
        Assert.Equal(0f, b.Transform.Position.Z, 4);
        Assert.DoesNotContain(b, scene.Roots);

        var c = scene.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, keepWorldPlacement: false);
        // Here the local position is kept and read in the parent's space: doubled by the scale and
        // turned, c ends up 2 units away from (2, 3, 1).
        var expected = Vector3.Transform(new Vector3(1, 0, 0), a.Transform.WorldMatrix);
        Assert.Equal(expected, c.Transform.Position);
    }

    [Fact]
    public void The_draw_list_puts_a_smaller_world_z_in_front_and_canvases_after_the_world()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        SpriteRenderer Sprite(SceneObject o, float z)
        {
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = Gemspell.Scenes.Art.Sprites.White;
            return sr;
        }
        Sprite(scene.CreateObject("near"), -1f);
        Sprite(scene.CreateObject("far"), 5f);
        // The button has z 0, between near and far, so sorting by depth alone would put it in the
        // middle; being on a canvas moves it to the end.
        var canvas = Gemspell.Scenes.UiKit.Canvas(scene, "ui");
        Sprite(canvas.CreateChild("button"), 0f);
        var hidden = scene.CreateObject("hidden");
        Sprite(hidden, 0f);
        hidden.SetActive(false);
        game.Step();
        var names = game.Engine.DrawList.Items.Select(i => i.Source.Name).ToArray();
        // The list runs from back to front, and the deactivated object is missing from it.
        Assert.Equal(new[] { "far", "near", "button" }, names);
        Assert.True(game.Engine.DrawList.Items[2].ScreenSpace);
    }

    [Fact]
    public void The_draw_list_read_after_frames_that_nobody_drew_shows_the_scene_as_the_last_frame_left_it()
    {
        var (game, scene) = NewEngine();
        using var _ = game;
        var o = scene.CreateObject("mover");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Gemspell.Scenes.Art.Sprites.White;
        sr.Size = new Vector2(1, 1);
        game.Step();
        Assert.True(game.Engine.DrawList.Shows(o));
        // Steps three times without reading the list in between, so a list that was refreshed just
        // on the first change would still show an old position.
        for (int i = 1; i <= 3; i++)
        {
            o.Transform.LocalPosition = new Vector3(i, 0, 0);
            game.Step();
        }
        var item = game.Engine.DrawList.Items.Single(d => d.Source == o);
        // The origin is a corner of the sprite, not its centre: a 1 by 1 sprite at (3, 0) starts
        // half a unit to the left and below, at (2.5, -0.5).
        Assert.Equal(game.ScreenOf(new Vector3(2.5f, -0.5f, 0)), item.Origin);
        o.SetActive(false);
        Assert.True(game.Engine.DrawList.Shows(o), "read again before a frame: still the last frame's list");
        game.Step(2);
        Assert.False(game.Engine.DrawList.Shows(o));
    }
}
