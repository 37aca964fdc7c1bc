using Gemspell.Desktop;
using Gemspell.Platform;

namespace Gemspell.Tests.Desktop;

public class FullScreenKeysTests
{
    private static InputEvent Down(Key k) => InputEvent.KeyDown(k);
    private static InputEvent Up(Key k) => InputEvent.KeyUp(k);

    public static TheoryData<InputEvent[], int> Cases => new()
    {
        { new[] { Down(Key.F11), Up(Key.F11) }, 1 },
        { new[] { Down(Key.LeftAlt), Down(Key.Enter), Up(Key.Enter), Up(Key.LeftAlt) }, 1 },
        { new[] { Down(Key.RightAlt), Down(Key.Enter) }, 1 },
        { new[] { Down(Key.Enter), Up(Key.Enter) }, 0 },
        { new[] { Down(Key.LeftAlt), Up(Key.LeftAlt), Down(Key.Enter) }, 0 },
        { new[] { Down(Key.LeftAlt), InputEvent.KeyDown(Key.Enter, repeat: true) }, 0 },
        { new[] { Down(Key.F11), Up(Key.F11), Down(Key.F11), Up(Key.F11) }, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void F11_and_Alt_Enter_each_count_once_per_press(InputEvent[] events, int presses)
    {
        Assert.Equal(presses, new FullScreenKeys().Presses(events));
    }

    [Fact]
    public void An_Alt_held_since_an_earlier_frame_still_makes_Enter_a_full_screen_press()
    {
        var keys = new FullScreenKeys();
        Assert.Equal(0, keys.Presses(new[] { Down(Key.LeftAlt) }));
        Assert.Equal(1, keys.Presses(new[] { Down(Key.Enter), Up(Key.Enter) }));
        Assert.Equal(0, keys.Presses(new[] { Up(Key.LeftAlt), Down(Key.Enter) }));
    }
}
