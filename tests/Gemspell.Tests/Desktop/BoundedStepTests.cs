/*
 * Pins what BoundedStep.Run returns and logs: true for a step that ends in time, false with a
 * message for one that overruns its limit or throws.
 */
using Gemspell.Desktop;
using Gemspell.Platform.Headless;

namespace Gemspell.Tests.Desktop;

public class BoundedStepTests
{
    [Fact]
    public void A_close_that_never_returns_is_left_behind_after_its_limit()
    {
        var log = new MemoryLog();
        using var never = new ManualResetEventSlim(false);

        // The event is never set, so only the limit can bring Run back.
        bool ended = BoundedStep.Run("Closing the sound device", () => never.Wait(), TimeSpan.FromMilliseconds(200), log);

        Assert.False(ended);
        Assert.Single(log.Messages, m => m.StartsWith("Closing the sound device did not finish within 0.2 s", StringComparison.Ordinal));
    }

    [Fact]
    public void A_close_that_ends_or_fails_is_waited_for()
    {
        var log = new MemoryLog();
        bool ran = false;

        Assert.True(BoundedStep.Run("Step", () => ran = true, TimeSpan.FromSeconds(10), log));
        Assert.False(BoundedStep.Run("Failing step", () => throw new InvalidOperationException("gone"), TimeSpan.FromSeconds(10), log));

        Assert.True(ran);
        // Comparing the whole list also shows that the successful step logged nothing.
        Assert.Equal(new[] { "Failing step failed: gone" }, log.Messages);
    }
}
