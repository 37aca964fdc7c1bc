using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class FocusOwnerTests
{
    /// <summary>Records what it is offered and handles the bindings it is told to.</summary>
    private sealed class Recorder : KeyReceiver
    {
        public string Name = "";
        public Binding[] Takes = [];
        public List<string> Log = null!;

        public override bool OnPress(in KeyPress press)
        {
            foreach (var b in Takes)
            {
                if (!press.Is(b)) continue;
                Log.Add(Name + ":" + b);
                return true;
            }
            Log.Add(Name + ":passed");
            return false;
        }
    }

    // Layers above the game's own receivers, so that only these see the presses first.
    private const int Base = 1000;

    private static (TestGame Game, Scene Scene, List<string> Log) Open()
    {
        var game = new TestGame().Start();
        var scene = game.Engine.Scenes.LoadNow("Keys");
        return (game, scene, new List<string>());
    }

    private static Recorder Add(Scene scene, List<string> log, string name, int layer, params Binding[] takes)
    {
        var r = scene.CreateObject(name).AddComponent<Recorder>();
        r.Name = name;
        r.layer = Base + layer;
        r.Takes = takes;
        r.Log = log;
        return r;
    }

    [Fact]
    public void A_press_goes_top_first_and_stops_where_it_is_handled_a_later_opened_receiver_of_a_layer_leading()
    {
        var (game, scene, log) = Open();
        using var _ = game;
        Add(scene, log, "screen", 0, Binding.Back, Binding.Up);
        var first = Add(scene, log, "panelA", 10, Binding.Back);
        Add(scene, log, "panelB", 10);
        first.SceneObject.SetActive(false);
        game.Step();
        // panelA comes into play after panelB, so it is above it in their layer.
        first.SceneObject.SetActive(true);
        game.Step();
        log.Clear();

        game.PressKey(Key.Escape);
        Assert.Equal(new[] { "panelA:Back" }, log);
        log.Clear();
        game.PressKey(Key.Up);
        Assert.Equal(new[] { "panelA:passed", "panelB:passed", "screen:Up" }, log);
        log.Clear();

        first.SceneObject.SetActive(false);
        game.PressKey(Key.Escape);
        Assert.Equal(new[] { "panelB:passed", "screen:Back" }, log);
    }

    [Fact]
    public void Enter_with_alt_held_is_taken_by_the_window_and_reaches_no_receiver()
    {
        var (game, scene, log) = Open();
        using var _ = game;
        Add(scene, log, "screen", 0, Binding.Confirm);
        game.Step();
        log.Clear();

        game.KeyDown(Key.LeftAlt);
        PressThroughTheWindow(game, Key.Enter);
        Assert.DoesNotContain("screen:Confirm", log);
        game.KeyUp(Key.LeftAlt);
        PressThroughTheWindow(game, Key.Enter);
        Assert.Contains("screen:Confirm", log);
    }

    // A key pressed and released the way the desktop window reads it: it takes its own keys out before each frame.
    private static void PressThroughTheWindow(TestGame game, Key key)
    {
        game.KeyDown(key);
        Gemspell.Desktop.WindowKeys.TakeOut(game.Engine.Input);
        game.Step();
        game.KeyUp(key);
        Gemspell.Desktop.WindowKeys.TakeOut(game.Engine.Input);
        game.Step();
    }

    [Fact]
    public void A_receiver_of_a_paused_scene_is_passed_by_unless_its_object_runs_while_paused()
    {
        var (game, scene, log) = Open();
        using var _ = game;
        Add(scene, log, "level", 5, Binding.Confirm);
        var panel = Add(scene, log, "pause", 0, Binding.Confirm);
        panel.SceneObject.RunsWhilePaused = true;
        game.Step();
        scene.IsPaused = true;
        game.PressKey(Key.Enter);
        Assert.Equal(new[] { "pause:Confirm" }, log);
        log.Clear();
        scene.IsPaused = false;
        game.PressKey(Key.Enter);
        Assert.Equal(new[] { "level:Confirm" }, log);
    }

    [Fact]
    public void A_push_of_the_stick_is_one_direction_press_until_it_comes_back_and_none_beside_an_arrow()
    {
        var (game, scene, log) = Open();
        using var _ = game;
        Add(scene, log, "screen", 0, Binding.Up, Binding.Down, Binding.Left, Binding.Right);
        game.Step();

        game.SetPadAxis(PadAxis.LeftX, 0.9f);
        game.Step(5);
        Assert.Equal(new[] { "screen:Right" }, log);
        // Eased back only to the middle of the dead zone's band: still the same push.
        game.SetPadAxis(PadAxis.LeftX, 0.45f);
        game.Step();
        game.SetPadAxis(PadAxis.LeftX, 0.9f);
        game.Step();
        Assert.Single(log);
        game.SetPadAxis(PadAxis.LeftX, 0f);
        game.Step();
        game.SetPadAxis(PadAxis.LeftY, -0.8f);
        game.KeyDown(Key.Left);
        game.Step();
        Assert.Equal(new[] { "screen:Right", "screen:Left" }, log);
    }

    [Theory]
    [InlineData("Tab", false, "Next,Shuffle")]
    [InlineData("Tab", true, "Previous,Shuffle")]
    [InlineData("Enter", false, "Confirm,Submit")]
    [InlineData("Space", false, "Confirm")]
    [InlineData("Escape", false, "Back")]
    [InlineData("Backspace", false, "RemoveLetter")]
    [InlineData("F1", false, "Hint")]
    [InlineData("pad:RightBumper", false, "Next,Submit")]
    [InlineData("pad:LeftBumper", false, "Previous,RemoveLetter")]
    [InlineData("pad:B", false, "Back")]
    [InlineData("pad:LeftTrigger", false, "SwitchArea")]
    [InlineData("pad:DPadDown", false, "Down")]
    [InlineData("text:?", false, "Hint")]
    [InlineData("text:a", false, "")]
    public void The_default_table_names_each_press(string input, bool shift, string bindings)
    {
        var (game, scene, _) = Open();
        using var __ = game;
        var seen = new List<string>();
        var probe = scene.CreateObject("probe").AddComponent<Probe>();
        probe.layer = Base;
        probe.Seen = seen;
        game.Step();
        if (shift) game.KeyDown(Key.LeftShift);
        if (input.StartsWith("pad:")) game.PadDown(Enum.Parse<PadButton>(input[4..]));
        else if (input.StartsWith("text:")) game.Engine.Input.AddEvent(InputEvent.Text(input[5]));
        else game.KeyDown(Enum.Parse<Key>(input));
        game.Step();
        Assert.Equal(bindings, string.Join(",", seen));
    }

    private sealed class Probe : KeyReceiver
    {
        public List<string> Seen = null!;

        public override bool OnPress(in KeyPress press)
        {
            if (press.IsKey && press.Key == Key.LeftShift) return true;
            foreach (var b in Bindings.Names)
                if (press.Is(b)) Seen.Add(b.ToString());
            return true;
        }
    }
}
