using System.Numerics;
using Gemspell.Desktop;
using Gemspell.Platform;

namespace Gemspell.Tests.Desktop;

public class DesktopInputTests
{
    [Fact]
    public void TheLeftButtonBecomesTouchZeroWithItsPhases()
    {
        var mouse = new MouseTouch();
        var a = new Vector2(10, 20);
        var b = new Vector2(30, 20);

        var phases = new[]
        {
            mouse.Next(false, false, a), mouse.Next(true, false, a), mouse.Next(true, false, a), mouse.Next(true, false, b),
            mouse.Next(false, true, b), mouse.Next(false, false, a),
        }.Select(t => t?.Phase).ToArray();

        Assert.Equal(new TouchPhase?[] { null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void TheReleaseIsReportedWhereThePointerIsThen()
    {
        var mouse = new MouseTouch();
        mouse.Next(true, false, new Vector2(1, 1));

        var end = mouse.Next(false, true, new Vector2(5, 6));

        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(5, 6)), end);
    }

    [Fact]
    public void AClickInsideOneFrameStillTaps()
    {
        var mouse = new MouseTouch();
        var p = new Vector2(7, 8);

        var phases = new[] { mouse.Next(false, true, p), mouse.Next(false, false, p), mouse.Next(false, false, p) }.Select(t => t?.Phase);

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void APressRightAfterAClickInsideOneFrameBeginsAfterTheOwedEnd()
    {
        var mouse = new MouseTouch();
        var p = new Vector2(7, 8);

        var phases = new[] { mouse.Next(false, true, p), mouse.Next(true, false, p), mouse.Next(true, false, p) }.Select(t => t?.Phase);

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began }, phases);
    }

    [Fact]
    public void AClickMadeWhileAnEarlierOneIsStillBeingReportedTapsAfterIt()
    {
        var mouse = new MouseTouch();
        var p = new Vector2(7, 8);

        var phases = new[]
        {
            mouse.Next(false, true, p), mouse.Next(false, true, p), mouse.Next(false, true, p), mouse.Next(false, false, p),
            mouse.Next(false, false, p), mouse.Next(false, false, p), mouse.Next(false, false, p),
        }.Select(t => t?.Phase);

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, null }, phases);
    }

    [Theory]
    // window size → scale, left bar, top bar
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1280, 960, 0.5f, 370f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    public void FitsTheCanvasUniformlyAndCentred(float w, float h, float scale, float left, float top)
    {
        var box = Letterbox.Fit(w, h, 1080, 1920);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.Left, 3);
        Assert.Equal(top, box.Top, 3);
    }

    [Theory]
    // window point → canvas point, in a 1280×960 window (bars 370 px wide on each side)
    [InlineData(370, 0, 0, 1920)]
    [InlineData(370, 960, 0, 0)]
    [InlineData(910, 960, 1080, 0)]
    [InlineData(640, 480, 540, 960)]
    [InlineData(100, 480, -540, 960)]
    public void MapsWindowPointsToCanvasPixelsWithYUp(float wx, float wy, float cx, float cy)
    {
        var p = Letterbox.Fit(1280, 960, 1080, 1920).ToCanvas(new Vector2(wx, wy));

        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
    }

    [Fact]
    public void ReadsATouchScript()
    {
        var script = InputScript.Parse("""
            # tap the play button
            10 began 540 800
            11 moved 560.5 810   # drift
              12 ENDED 560.5 810

            30 began 1 2
            """, out var error);

        Assert.Null(error);
        Assert.NotNull(script);
        Assert.Equal(30, script.LastFrame);
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(560.5f, 810)), Assert.Single(script.At(11)));
        Assert.Equal(TouchPhase.Ended, Assert.Single(script.At(12)).Phase);
        Assert.Empty(script.At(13));
    }

    [Fact]
    public void ReadsKeysTypedTextAndPadButtonsFromAScriptBesideItsTouches()
    {
        var script = InputScript.Parse("""
            5 key space
            5 began 10 20
            8 type cat
            20 pad RightBumper
            """, out var error);

        Assert.Null(error);
        Assert.NotNull(script);
        Assert.Equal(new[] { InputEvent.KeyDown(Key.Space) }, script.EventsAt(5));
        Assert.Equal(TouchPhase.Began, Assert.Single(script.At(5)).Phase);
        Assert.Equal(new[] { InputEvent.KeyUp(Key.Space) }, script.EventsAt(6));
        Assert.Equal("cat", string.Concat(Enumerable.Range(8, 3).Select(f => Assert.Single(script.EventsAt(f)).Character)));
        Assert.Equal(new[] { InputEvent.PadUp(PadButton.RightBumper) }, script.EventsAt(21));
        Assert.Equal(21, script.LastFrame);
    }

    [Theory]
    [InlineData("10 began 1", 1)]
    [InlineData("# ok\n0 began 1 2", 2)]
    [InlineData("5 pressed 1 2", 1)]
    [InlineData("5 began x 2", 1)]
    [InlineData("5 began 1 NaN", 1)]
    [InlineData("5 began 1 2 3", 1)]
    [InlineData("5 key Flurb", 1)]
    [InlineData("5 key None", 1)]
    [InlineData("1 key A\n0 key A", 2)]
    [InlineData("5 key A B", 1)]
    [InlineData("5 pad Z", 1)]
    public void RefusesABadScriptLineAndNamesIt(string text, int line)
    {
        var script = InputScript.Parse(text, out var error);

        Assert.Null(script);
        Assert.StartsWith("Line " + line + " ", error);
    }

    [Theory]
    [InlineData(PadButton.A, Raylib_cs.GamepadButton.RightFaceDown)]
    [InlineData(PadButton.B, Raylib_cs.GamepadButton.RightFaceRight)]
    [InlineData(PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft)]
    [InlineData(PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp)]
    [InlineData(PadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2)]
    [InlineData(PadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2)]
    [InlineData(PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp)]
    [InlineData(PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft)]
    public void EachPadButtonIsReadFromTheButtonInItsPlaceOnTheController(PadButton button, Raylib_cs.GamepadButton place)
    {
        Assert.Equal(place, Assert.Single(RaylibKeys.PadButtons, p => p.Button == button).Raylib);
        Assert.Equal(RaylibKeys.PadButtons.Length, RaylibKeys.PadButtons.Select(p => p.Raylib).Distinct().Count());
    }
}
