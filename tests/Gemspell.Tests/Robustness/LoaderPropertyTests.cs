using FsCheck;
using FsCheck.Fluent;

namespace Gemspell.Tests.Robustness;

public class LoaderPropertyTests
{
    [Theory]
    [InlineData("levels.json")]
    [InlineData("tutorial.json")]
    [InlineData("settings.json")]
    [InlineData("player.dta")]
    [InlineData("progress.json")]
    [InlineData("preferences.json")]
    [InlineData("words.txt")]
    public void A_damaged_input_file_never_stops_the_game_reaching_the_menu_and_playing(string kind)
    {
        Prop.ForAll(FuzzCase.Mutations(kind).ToArbitrary(), text =>
        {
            var failure = FuzzCase.Run(kind, text);
            return (failure == null).Label(failure ?? "");
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(25).WithQuietOnSuccess(true));
    }
}
