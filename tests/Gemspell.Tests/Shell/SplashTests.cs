using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class SplashTests
{
    private static bool MenuShown(TestGame game) => game.Engine.Scenes.Find("MainMenuScene") != null;

    [Fact]
    public void Left_alone_the_splash_hands_over_when_its_animation_ends()
    {
        using var game = new TestGame().Boot();
        game.Seconds(SplashScene.LogoSeconds - 0.1f);
        Assert.NotNull(game.Engine.Scenes.Find("SplashScene"));
        Assert.False(MenuShown(game));
        game.RunUntil(() => MenuShown(game), 1f, "main menu after the splash's own length");
    }

    public static TheoryData<string> Presses => new() { "click", "key", "pad" };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_a_key_or_a_pad_button_skips_the_splash(string press)
    {
        using var game = new TestGame().Boot();
        game.Seconds(0.1f);
        var input = game.Engine.Input;
        switch (press)
        {
            case "click": game.Touch(TouchPhase.Began, new Vector2(540, 960)); break;
            case "key": input.AddEvent(InputEvent.KeyDown(Key.Space)); break;
            default: input.AddEvent(InputEvent.PadDown(PadButton.A)); break;
        }
        // The menu is built a few frames later, well before the splash would have ended by itself.
        game.RunUntil(() => MenuShown(game), 0.2f, "main menu right after the " + press);
        Assert.Null(game.Engine.Scenes.Find("SplashScene"));
        Assert.Equal(1, game.Engine.Scenes.Loaded.Count(s => s.Name == "Manager"));
    }

    [Fact]
    public void A_held_key_repeating_does_not_skip_the_splash()
    {
        using var game = new TestGame().Boot();
        game.Seconds(0.1f);
        game.Engine.Input.AddEvent(InputEvent.KeyDown(Key.Space, repeat: true));
        game.Step();
        Assert.NotNull(game.Engine.Scenes.Find("SplashScene"));
    }
}
