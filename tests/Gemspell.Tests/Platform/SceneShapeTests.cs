/*
 * Checks that answers the engine may remember stay right after the scene changes, and that
 * components held back from starting or ticking resume at the right moment. The tests build a
 * small hierarchy, query or step it once in the old state, apply one change, and query or step
 * again. Asking before the change matters, since a stale answer can only show up if there was an
 * earlier one. Theory cases are chosen by a descriptive string that a switch turns into the
 * change.
 */
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

/// <summary>Answers the engine keeps between changes (active in hierarchy, the first component of a type) follow every change.</summary>
public class SceneShapeTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class Starter : Component
    {
        public int Starts;
        public Action? OnStart;
        public override void Start()
        {
            Starts++;
            OnStart?.Invoke();
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public override void Update(float dt) => Ticks++;
    }

    /// <summary>
    /// Pairs a change with the name of the object whose Marker should be found afterwards; null
    /// means that none may be found. The strings must match the switch labels in the test exactly,
    /// as an unknown one would change nothing.
    /// </summary>
    public static TheoryData<string, string?> Changes => new()
    {
        { "nothing", "first" },
        { "first's parent is deactivated", "second" },
        { "first's parent is reactivated", "first" },
        { "first moves under an inactive object", "second" },
        { "first is destroyed", "second" },
        { "a new marker in an earlier scene", "early" },
        { "a marker added to the earlier scene's existing object", "early-object" },
        { "second moves before first", "second" },
        { "every marker's object is deactivated", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_first_component_of_a_type_and_active_in_hierarchy_follow_a_change_after_being_asked(string change, string? expected)
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Early", _ => { });
        game.Engine.Scenes.Register("Late", _ => { });
        // Loaded before the other scene and left without a marker, so that one added here later
        // has to win over first although it is newer.
        var early = game.Engine.Scenes.LoadNow("Early");
        var late = game.Engine.Scenes.LoadNow("Late");
        var earlyObject = early.CreateObject("early-object");
        var holder = late.CreateObject("holder");
        var parent = holder.CreateChild("parent");
        var first = parent.CreateChild("first");
        first.AddComponent<Marker>();
        var second = holder.CreateChild("second");
        second.AddComponent<Marker>();
        // An inactive object to serve as a parent: moving first below it deactivates first without
        // touching its own flag.
        var sleeping = late.CreateObject("sleeping");
        sleeping.SetActive(false);

        // These two queries are part of the set-up: they give the engine the chance to remember an
        // answer that the change then has to invalidate.
        Assert.Equal("first", game.Engine.Scenes.FindComponent<Marker>()?.SceneObject.Name);
        Assert.True(first.ActiveInHierarchy);
        switch (change)
        {
            case "first's parent is deactivated": parent.SetActive(false); break;
            // Reads the state while the parent is off, so that the inactive answer may be
            // remembered too before the parent is switched on again.
            case "first's parent is reactivated": parent.SetActive(false); _ = first.ActiveInHierarchy; parent.SetActive(true); break;
            case "first moves under an inactive object": first.Transform.SetParent(sleeping.Transform, false); break;
            case "first is destroyed": first.DestroyImmediate(); break;
            case "a new marker in an earlier scene": early.CreateObject("early").AddComponent<Marker>(); break;
            case "a marker added to the earlier scene's existing object": earlyObject.AddComponent<Marker>(); break;
            // Moves first's parent behind second under the shared holder. Search order follows the
            // hierarchy, so second is now met first although first stays active.
            case "second moves before first": parent.Transform.SetAsLastSibling(); break;
            case "every marker's object is deactivated": first.SetActive(false); second.SetActive(false); break;
        }
        Assert.Equal(expected, game.Engine.Scenes.FindComponent<Marker>()?.SceneObject.Name);
        // The found marker and the activity of first are separate matters: in three of these cases
        // another object is found while first remains active.
        bool firstShouldBeActive = change is "nothing" or "first's parent is reactivated" or "a new marker in an earlier scene"
            or "a marker added to the earlier scene's existing object" or "second moves before first";
        Assert.Equal(firstShouldBeActive, first.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_without_a_set_up_of_its_own_ticks_only_while_its_object_is_active()
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var root = scene.CreateObject("root");
        var ticker = root.CreateChild("child").AddComponent<Ticker>();
        // Deactivates the parent rather than the ticking object itself, so the child has to notice
        // a change above it.
        root.SetActive(false);
        game.Step(2);
        Assert.Equal(0, ticker.Ticks);
        root.SetActive(true);
        game.Step(3);
        // Three steps give three ticks: the first one after reactivation counts, and the two
        // skipped before it are not caught up on.
        Assert.Equal(3, ticker.Ticks);
        // Disabling the component alone stops the ticks as well, with its object still active.
        ticker.Enabled = false;
        game.Step();
        Assert.Equal(3, ticker.Ticks);
    }

    [Theory]
    [InlineData("object activated")]
    [InlineData("component enabled")]
    [InlineData("scene unpaused")]
    [InlineData("activated by an earlier set-up")]
    public void A_waiting_component_starts_once_what_held_it_back_changes(string change)
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var holder = scene.CreateObject("holder");
        // Added before the waker, so it comes first in the queue and is passed over while it is
        // still held back.
        var waiting = holder.AddComponent<Starter>();
        switch (change)
        {
            case "object activated" or "activated by an earlier set-up": holder.SetActive(false); break;
            case "component enabled": waiting.Enabled = false; break;
            case "scene unpaused": scene.IsPaused = true; break;
        }
        // Set up after the waiting one in the queue, it wakes it during the same pass.
        var waker = scene.CreateObject("waker").AddComponent<Starter>();
        if (change == "activated by an earlier set-up") waker.OnStart = () => holder.SetActive(true);
        game.Step(3);
        // Three frames are enough to show that the wait holds. In the case where the waker
        // activates the holder, the component has already started by now and must not start again
        // below.
        Assert.Equal(change == "activated by an earlier set-up" ? 1 : 0, waiting.Starts);
        // The set-up case has no branch here because its change has already happened during the
        // steps above.
        switch (change)
        {
            case "object activated": holder.SetActive(true); break;
            case "component enabled": waiting.Enabled = true; break;
            case "scene unpaused": scene.IsPaused = false; break;
        }
        game.Step();
        Assert.Equal(1, waiting.Starts);
        // The waker is never held back by itself, yet in the paused case it waits with its scene;
        // either way it starts exactly once.
        Assert.Equal(1, waker.Starts);
    }
}
