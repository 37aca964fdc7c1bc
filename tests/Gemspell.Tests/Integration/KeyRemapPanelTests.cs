using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Integration;

public sealed class KeyRemapPanelTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-keys-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    private string PreferencesPath => Path.Combine(dir, GameManager.kPreferencesFileName);

    /// <summary>Tabs the focus ring onto the button named <paramref name="name"/> and presses it with Enter.</summary>
    private static void PressByKeys(TestGame game, string name)
    {
        var focus = game.Find<KeyFocusScript>();
        var seen = new HashSet<Component>();
        game.PressKey(Key.Tab);
        while (focus.Focused?.SceneObject.Name != name)
        {
            Assert.True(focus.Focused != null && seen.Add(focus.Focused), "Tab never reached " + name + " past " + string.Join(", ", seen.Select(c => c.SceneObject.Name)));
            game.PressKey(Key.Tab);
        }
        game.PressKey(Key.Enter);
        game.Seconds(0.4f);
    }

    /// <summary>Opens Options and then its keys panel from the main menu, by keys alone.</summary>
    private static KeyRemapScript OpenByKeys(TestGame game)
    {
        PressByKeys(game, "OptionsButton");
        PressByKeys(game, "KeysButton");
        var panel = game.Find<KeyRemapScript>();
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the keys panel opened");
        return panel;
    }

    [Fact]
    public void A_key_given_by_keys_alone_presses_buttons_the_old_one_no_longer_does_and_the_player_file_is_untouched()
    {
        using var game = new TestGame(1, dir).BootToMainMenu();
        string player = game.PlayerFileText;
        var panel = OpenByKeys(game);

        PressByKeys(game, "KeyConfirm");
        Assert.Equal(Binding.Confirm, panel.Waiting);
        Assert.True(game.Engine.DrawList.ShowsText(KeyRemapScript.kWaitingPill));
        game.PressKey(Key.F5);
        Assert.Null(panel.Waiting);
        Assert.Equal("Confirm is now F5.", panel.message.Text);
        Assert.Equal(new[] { new KeyChord(Key.F5) }, game.Engine.Focus.Bindings.KeysOf(Binding.Confirm));

        // Escape closes the keys panel, then the options panel; the focus comes back to Play.
        game.PressKey(Key.Escape);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.True(game.FindObject("OptionsPanel").ActiveSelf);
        game.PressKey(Key.Escape);
        game.Seconds(0.4f);
        Assert.False(game.FindObject("OptionsPanel").ActiveSelf);
        game.PressKey(Key.Enter);
        game.PressKey(Key.Space);
        game.Seconds(0.5f);
        Assert.Equal("MainMenuScene", game.Shell.currentSceneName);
        game.PressKey(Key.F5);
        game.RunUntil(() => game.Shell.currentSceneName == "LevelScene", 5f, "F5 pressed Play");

        Assert.Contains("\"F5\"", File.ReadAllText(PreferencesPath));
        Assert.Equal(player, game.PlayerFileText);
    }

    [Fact]
    public void A_rebound_level_key_acts_in_play_and_the_old_key_does_nothing()
    {
        using var game = new TestGame(1, dir).BootToMainMenu();
        Assert.True(game.Shell.RebindKey(Binding.Hint, Key.F2).Done);
        Assert.True(game.Shell.RebindKey(Binding.Shuffle, Key.D3).Done);
        game.WithPlayer(2, coins: 1000);
        game.EnterLevelByBot(2);
        game.Seconds(1f);
        var lm = game.Find<LevelManager>();
        var shuffle = game.FindObject("ShuffleButton").GetComponent<ButtonScript>()!;
        int hints = 0, shuffles = 0;
        lm.buttonHint.OnPress += () => hints++;
        shuffle.OnPress += () => shuffles++;

        game.PressKeys(Key.F1, Key.Tab);
        Assert.Equal((0, 0), (hints, shuffles));
        game.PressKeys(Key.F2, Key.D3);
        Assert.Equal((1, 1), (hints, shuffles));
        // The legend names the keys the table has.
        var legend = game.Find<LevelKeysScript>().legendText.Text;
        Assert.Contains("3: shuffle", legend);
        Assert.Contains("F2: hint", legend);
        Assert.StartsWith("Arrows: move", legend);
    }

    [Fact]
    public void Rebound_directions_move_the_board_cursor_and_the_legend_names_them()
    {
        using var game = new TestGame(1, dir).BootToMainMenu();
        Assert.True(game.Shell.RebindKey(Binding.Right, Key.D6).Done);
        Assert.True(game.Shell.RebindKey(Binding.Up, Key.D8).Done);
        game.WithPlayer(2);
        game.EnterLevelByBot(2);
        game.Seconds(1f);
        var board = game.Find<Gemspell.Board.BoardManager>();
        board.PlaceCursor(2, 2);

        game.PressKeys(Key.Right, Key.Up);
        Assert.Equal((2, 2), board.Cursor);
        game.PressKeys(Key.D6, Key.D8);
        Assert.Equal((3, 1), board.Cursor);
        Assert.StartsWith("8 Down Left 6: move", game.Find<LevelKeysScript>().legendText.Text);
    }

    [Fact]
    public void A_taken_key_is_refused_with_the_reason_and_the_wait_goes_on_until_a_free_key_or_the_back_key()
    {
        using var game = new TestGame(1, dir).BootToMainMenu();
        var panel = OpenByKeys(game);
        PressByKeys(game, "KeyHint");

        game.PressKey(Key.Tab);
        Assert.Equal(Binding.Hint, panel.Waiting);
        Assert.StartsWith("Tab is already Shuffle.", panel.message.Text);
        game.TypeText("h");
        Assert.Equal(Binding.Hint, panel.Waiting);
        Assert.StartsWith("H types a letter in a level.", panel.message.Text);
        Assert.Equal(Bindings.DefaultKeys(Binding.Hint), game.Engine.Focus.Bindings.KeysOf(Binding.Hint));

        // The back key stops the wait and leaves the panel open; the next one closes it.
        game.PressKey(Key.Escape);
        Assert.Null(panel.Waiting);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(Bindings.DefaultKeys(Binding.Hint), game.Engine.Focus.Bindings.KeysOf(Binding.Hint));
        game.PressKey(Key.Escape);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_pad_walks_the_panel_starts_a_wait_with_A_and_stops_it_with_B()
    {
        using var game = new TestGame(1, dir).BootToMainMenu();
        var panel = OpenByKeys(game);
        var focus = game.Find<KeyFocusScript>();
        game.PressPadButton(PadButton.DPadDown);
        var first = focus.Focused;
        Assert.NotNull(first);
        game.PressPadButton(PadButton.A);
        Assert.NotNull(panel.Waiting);
        game.PressPadButton(PadButton.DPadDown);
        Assert.Same(first, focus.Focused);
        Assert.StartsWith("Press a key on the keyboard", panel.message.Text);
        game.PressPadButton(PadButton.B);
        Assert.Null(panel.Waiting);
        game.PressPadButton(PadButton.B);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Reset_puts_every_key_back_and_the_saved_file_forgets_the_changes()
    {
        using var game = new TestGame(1, dir).BootToMainMenu();
        Assert.True(game.Shell.RebindKey(Binding.Back, Key.Backspace).Done == false);
        Assert.True(game.Shell.RebindKey(Binding.RemoveLetter, Key.Delete).Done);
        Assert.True(game.Shell.RebindKey(Binding.Back, Key.Backspace).Done);
        var panel = OpenByKeys(game);
        Assert.Equal("Backspace", panel.keyLabels[KeyRemap.Remappable.ToList().IndexOf(Binding.Back)].Text);

        PressByKeys(game, "ResetKeysButton");

        foreach (var b in Bindings.Names)
            Assert.Equal(Bindings.DefaultKeys(b), game.Engine.Focus.Bindings.KeysOf(b));
        Assert.Equal("Escape", panel.keyLabels[KeyRemap.Remappable.ToList().IndexOf(Binding.Back)].Text);
        Assert.Empty(game.Shell.Preferences.keyBindings);
        Assert.DoesNotContain("Backspace", File.ReadAllText(PreferencesPath));
    }

    [Fact]
    public void Saved_keys_come_back_at_the_next_start_and_a_damaged_entry_falls_back_to_the_defaults()
    {
        using (var first = new TestGame(1, dir).BootToMainMenu())
        {
            Assert.True(first.Shell.RebindKey(Binding.Hint, Key.F2).Done);
            Assert.True(first.Shell.RebindKey(Binding.SwitchArea, Key.F8).Done);
        }
        // A hand edit spoils one entry.
        var text = File.ReadAllText(PreferencesPath).Replace("\"F8\"", "\"Banana\"");
        File.WriteAllText(PreferencesPath, text);

        using var again = new TestGame(1, dir).BootToMainMenu();
        var table = again.Engine.Focus.Bindings;
        Assert.Equal(new[] { new KeyChord(Key.F2) }, table.KeysOf(Binding.Hint));
        Assert.Equal(Bindings.DefaultKeys(Binding.SwitchArea), table.KeysOf(Binding.SwitchArea));
        Assert.Contains(again.Log.Messages, m => m.Contains("SwitchArea") && m.Contains("default"));
        Assert.Equal(new[] { "Hint" }, again.Shell.Preferences.keyBindings.Select(s => s.binding));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void At_every_text_size_a_caption_stays_clear_of_its_pill_and_the_message_keeps_to_its_area(int textSize)
    {
        File.WriteAllText(PreferencesPath, "{\"textSize\": " + textSize + "}");
        using var game = new TestGame(1, dir).BootToMainMenu();
        var panel = OpenByKeys(game);
        PressByKeys(game, "KeyRemoveLetter");
        game.PressKey(Key.Tab);
        Assert.StartsWith("Tab is already Shuffle.", panel.message.Text);

        foreach (var row in panel.rows)
        {
            var caption = row.SceneObject.FindChild("Caption")!.GetComponent<TextLabel>()!;
            var pill = row.SceneObject.FindChild("Pill")!.GetComponent<SpriteRenderer>()!;
            float captionRight = caption.Transform.LocalPosition.X + caption.MeasuredSize.X;
            float pillLeft = pill.Transform.LocalPosition.X - pill.Size.X / 2;
            Assert.True(captionRight < pillLeft, row.SceneObject.Name + ": caption ends at " + captionRight + ", pill begins at " + pillLeft);
            var keys = pill.SceneObject.FindChild("Keys")!.GetComponent<TextLabel>()!;
            Assert.True(keys.MeasuredSize.X < pill.Size.X, row.SceneObject.Name + ": keys " + keys.MeasuredSize.X + " wide in a pill of " + pill.Size.X);
        }
        Assert.True(panel.message.MeasuredSize.Y <= KeyRemapPanel.kMessageHeight, "the message takes " + panel.message.MeasuredSize.Y + " of " + KeyRemapPanel.kMessageHeight + ": " + panel.message.DisplayText);
    }
}
