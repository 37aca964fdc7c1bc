using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

/// <summary>Answers the engine keeps between changes (active in hierarchy, the first component of a type) follow every change.</summary>
public class SceneShapeTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public override void Update(float dt) => Ticks++;
    }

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
        var early = game.Engine.Scenes.LoadNow("Early");
        var late = game.Engine.Scenes.LoadNow("Late");
        var earlyObject = early.CreateObject("early-object");
        var holder = late.CreateObject("holder");
        var parent = holder.CreateChild("parent");
        var first = parent.CreateChild("first");
        first.AddComponent<Marker>();
        var second = holder.CreateChild("second");
        second.AddComponent<Marker>();
        var sleeping = late.CreateObject("sleeping");
        sleeping.SetActive(false);

        Assert.Equal("first", game.Engine.Scenes.FindComponent<Marker>()?.SceneObject.Name);
        Assert.True(first.ActiveInHierarchy);
        switch (change)
        {
            case "first's parent is deactivated": parent.SetActive(false); break;
            case "first's parent is reactivated": parent.SetActive(false); _ = first.ActiveInHierarchy; parent.SetActive(true); break;
            case "first moves under an inactive object": first.Transform.SetParent(sleeping.Transform, false); break;
            case "first is destroyed": first.DestroyImmediate(); break;
            case "a new marker in an earlier scene": early.CreateObject("early").AddComponent<Marker>(); break;
            case "a marker added to the earlier scene's existing object": earlyObject.AddComponent<Marker>(); break;
            case "second moves before first": parent.Transform.SetAsLastSibling(); break;
            case "every marker's object is deactivated": first.SetActive(false); second.SetActive(false); break;
        }
        Assert.Equal(expected, game.Engine.Scenes.FindComponent<Marker>()?.SceneObject.Name);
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
        root.SetActive(false);
        game.Step(2);
        Assert.Equal(0, ticker.Ticks);
        root.SetActive(true);
        game.Step(3);
        Assert.Equal(3, ticker.Ticks);
        ticker.Enabled = false;
        game.Step();
        Assert.Equal(3, ticker.Ticks);
    }
}
