/*
 * Checks how keyboard and gamepad input reaches components frame by frame. Events queued between
 * steps are delivered together in the next step and are gone in the one after, while held keys
 * last until their release. The keyboard tests run a real engine with a Probe component that
 * records what each Update sees. The gamepad tests need no frames and use a bare InputState.
 */
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class InputEventTests
{
    /// <summary>
    /// Adds one entry to both lists per Update, so index n in either is the nth frame after the
    /// lists were cleared. ToList copies the events, as the engine's own list does not keep them
    /// beyond the frame.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<List<InputEvent>> Frames = new();
        public readonly List<bool> SpaceHeld = new();

        public override void Update(float dt)
        {
            Frames.Add(Engine.Input.Events.ToList());
            SpaceHeld.Add(Engine.Input.IsKeyDown(Key.Space));
        }
    }

    /// <summary>
    /// The first step lets the probe start up, and clearing afterwards makes Frames[0] the first
    /// frame a test causes itself. The caller owns the game and must dispose it.
    /// </summary>
    private static (TestGame Game, Probe Probe) Probed()
    {
        var game = new TestGame().Start();
        var scene = game.Engine.Scenes.LoadNow("Probe");
        var probe = game.Engine.CreateObject("probe", scene).AddComponent<Probe>();
        game.Step();
        probe.Frames.Clear();
        probe.SpaceHeld.Clear();
        return (game, probe);
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameBothArriveInOrderAndLeaveTheKeyUp()
    {
        var (game, probe) = Probed();
        using var _ = game;

        // All four events are queued before a single step, so they share one frame.
        game.KeyDown(Key.Space);
        game.Engine.Input.AddEvent(InputEvent.Text(' '));
        game.KeyUp(Key.Space);
        game.KeyDown(Key.A);
        game.Step();
        game.Step();

        Assert.Equal(
            new[] { InputEvent.KeyDown(Key.Space), InputEvent.Text(' '), InputEvent.KeyUp(Key.Space), InputEvent.KeyDown(Key.A) },
            probe.Frames[0]);
        Assert.Empty(probe.Frames[1]);
        // Space is already up when Update runs, although its press arrived in that same frame.
        // Code that only polls IsKeyDown would miss such a quick tap; the event list does not.
        Assert.Equal(new[] { false, false }, probe.SpaceHeld);
        Assert.True(game.Engine.Input.IsKeyDown(Key.A));
    }

    [Fact]
    public void AHeldKeyStaysDownAcrossFramesUntilItsRelease()
    {
        var (game, probe) = Probed();
        using var _ = game;

        // Frames 0 and 1 come from this step, frame 2 gets the repeat and frame 3 the release.
        // Frame 1 has no event, yet the key still counts as held.
        game.KeyDown(Key.Space);
        game.Step(2);
        game.KeyDown(Key.Space, repeat: true);
        game.Step();
        // A repeat is not a fresh press, so holding a key does not trigger a press action again.
        Assert.False(game.Engine.Input.WasKeyPressed(Key.Space));
        game.KeyUp(Key.Space);
        game.Step();

        Assert.Equal(new[] { true, true, true, false }, probe.SpaceHeld);
        Assert.True(probe.Frames[0].Single().IsPress(Key.Space));
        Assert.True(probe.Frames[2].Single() is { Repeat: true } e && e.IsPressOrRepeat(Key.Space) && !e.IsPress(Key.Space));
    }

    [Fact]
    public void TheHarnessTypesTextWithTheKeysThatMakeIt()
    {
        var (game, probe) = Probed();
        using var _ = game;

        // The question mark needs Shift with the slash key. Shift goes down before the slash and
        // comes up after it, giving six key events for two characters.
        game.TypeText("a?");

        var all = probe.Frames.SelectMany(f => f).ToList();
        Assert.Equal(new[] { 'a', '?' }, all.Where(e => e.Kind == InputEventKind.Text).Select(e => e.Character));
        Assert.Equal(
            new[] { Key.A, Key.A, Key.LeftShift, Key.Slash, Key.Slash, Key.LeftShift },
            all.Where(e => e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp).Select(e => e.Key));
        Assert.False(game.Engine.Input.ShiftDown);
    }

    /// <summary>
    /// Sticks are limited to -1..1 and triggers to 0..1, so -3 on a stick reads -1 and -0.5 on a
    /// trigger reads 0. NaN reads 0, since a plain clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftX, -3f, -1f)]
    [InlineData(PadAxis.LeftY, 0.25f, 0.25f)]
    [InlineData(PadAxis.RightTrigger, -0.5f, 0f)]
    [InlineData(PadAxis.LeftTrigger, 2f, 1f)]
    [InlineData(PadAxis.RightX, float.NaN, 0f)]
    public void PadAxesStayInTheirRange(PadAxis axis, float set, float read)
    {
        var input = new InputState();

        input.SetPadAxis(axis, set);

        Assert.Equal(read, input.GetPadAxis(axis));
    }

    [Fact]
    public void PadButtonsAreHeldBetweenTheirEventsAndReleasedAllAtOnceWhenTheDeviceGoes()
    {
        var input = new InputState();
        input.AddEvent(InputEvent.PadDown(PadButton.A));
        input.AddEvent(InputEvent.PadDown(PadButton.RightBumper));
        input.AddEvent(InputEvent.PadUp(PadButton.A));
        input.SetPadAxis(PadAxis.LeftX, 0.8f);

        Assert.False(input.IsPadButtonDown(PadButton.A));
        Assert.True(input.IsPadButtonDown(PadButton.RightBumper));
        // The press of A is still reported although its release has followed: a press is
        // remembered apart from the held state.
        Assert.True(input.WasPadButtonPressed(PadButton.A));

        // No PadUp comes for the bumper, so ReleaseAll has to clear held buttons and axes itself,
        // or both would stay stuck.
        input.ReleaseAll();

        Assert.False(input.IsPadButtonDown(PadButton.RightBumper));
        Assert.Equal(0f, input.GetPadAxis(PadAxis.LeftX));
    }
}
