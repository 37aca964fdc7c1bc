using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public class FramePacingTests
{
    private const double Period = 0.016;

    [Theory]
    // On the beat: the next frame is due one period after the last was due.
    [InlineData(1.000, 1.000, 1.016)]
    // Woken a little late: still due on the beat, so the next wait is shorter and the frame rate holds.
    [InlineData(1.000, 1.003, 1.016)]
    // Began more than a period late (a long frame): the beat starts again from this frame.
    [InlineData(1.000, 1.020, 1.036)]
    // Woken early by input while resting: a full period from now, not more.
    [InlineData(1.000, 0.990, 1.006)]
    // The first frame has no beat yet.
    [InlineData(double.NegativeInfinity, 5.000, 5.016)]
    public void Frames_keep_a_steady_beat_and_start_it_again_when_thrown_off(double lastDue, double frameStart, double expected)
    {
        Assert.Equal(expected, DesktopHost.NextDue(lastDue, frameStart, Period), 9);
    }
}
