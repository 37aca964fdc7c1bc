using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tests.Shell;

public class KeyRemapTests
{
    [Theory]
    [InlineData(Binding.Hint, Key.F2, true, "Hint is now F2.")]
    [InlineData(Binding.Hint, Key.D1, true, "Hint is now 1.")]
    // Enter confirms and submits out of the box: giving it back to either is no clash.
    [InlineData(Binding.Confirm, Key.Enter, true, "Confirm is now Enter.")]
    [InlineData(Binding.Submit, Key.Enter, true, "Submit is now Enter.")]
    // Tab walks the menus' buttons and shuffles in a level: the two never meet, other menu bindings do.
    [InlineData(Binding.Hint, Key.Tab, false, "Tab is already Shuffle.")]
    [InlineData(Binding.Confirm, Key.Tab, false, "Tab is already Next button.")]
    [InlineData(Binding.Submit, Key.Space, false, "Space is already Confirm.")]
    [InlineData(Binding.Shuffle, Key.Escape, false, "Escape is already Back.")]
    [InlineData(Binding.Up, Key.Down, false, "Down is already Down.")]
    // Keys the game keeps for itself.
    [InlineData(Binding.Hint, Key.H, false, "H types a letter in a level.")]
    [InlineData(Binding.Back, Key.M, false, "M types a letter in a level.")]
    [InlineData(Binding.Hint, Key.Slash, false, "/ types ? for a hint in a level.")]
    [InlineData(Binding.Confirm, Key.F11, false, "F11 switches full screen.")]
    [InlineData(Binding.Confirm, Key.F12, false, "F12 saves a picture of the game.")]
    public void A_key_goes_to_a_binding_unless_it_is_kept_or_taken_where_they_meet(Binding b, Key key, bool done, string said)
    {
        var table = new Bindings();
        var (wasDone, message) = KeyRemap.Rebind(table, b, key);
        Assert.Equal(done, wasDone);
        Assert.StartsWith(said, message);
        if (done) Assert.Equal(new[] { new KeyChord(key) }, table.KeysOf(b));
        else Assert.Equal(Bindings.DefaultKeys(b), table.KeysOf(b));
    }

    [Fact]
    public void A_binding_freed_of_its_key_lets_another_take_it_and_the_changes_read_back_alike()
    {
        var table = new Bindings();
        Assert.True(KeyRemap.Rebind(table, Binding.Shuffle, Key.F3).Done);
        Assert.True(KeyRemap.Rebind(table, Binding.Hint, Key.Tab).Done);
        var stored = KeyRemap.Settings(table);
        Assert.Equal(new[] { "Shuffle", "Hint" }, stored.Select(s => s.binding));

        var again = new Bindings();
        var problems = new List<string>();
        KeyRemap.Apply(stored, again, problems);
        Assert.Empty(problems);
        Assert.Equal(new[] { new KeyChord(Key.Tab) }, again.KeysOf(Binding.Hint));
        Assert.Equal(new[] { new KeyChord(Key.F3) }, again.KeysOf(Binding.Shuffle));
        // The menus still walk with Tab.
        Assert.True(again.HasKey(Binding.Next, Key.Tab, false));
    }

    [Theory]
    [InlineData("Jump", "F2")]
    [InlineData("hint", "F2")]
    [InlineData("3", "F2")]
    [InlineData("Next", "F2")]
    [InlineData("Hint", "Banana")]
    [InlineData("Hint", "")]
    [InlineData("Hint", "5")]
    [InlineData("Hint", "None")]
    [InlineData("Hint", "H")]
    [InlineData("Hint", "F12")]
    [InlineData("Hint", "LeftShift")]
    [InlineData("Hint", "Shift+")]
    [InlineData("Hint", "Tab")]
    [InlineData("Hint", null)]
    public void A_damaged_entry_is_passed_over_its_binding_keeps_the_defaults_and_the_others_keep_theirs(string name, string? key)
    {
        var stored = new List<KeyBindingSetting>
        {
            new() { binding = name, keys = key == null ? new() : new() { key } },
            new() { binding = "Submit", keys = new() { "F9" } },
        };
        var table = new Bindings();
        var problems = new List<string>();
        var kept = KeyRemap.Apply(stored, table, problems);

        Assert.Single(problems);
        Assert.Equal(Bindings.DefaultKeys(Binding.Hint), table.KeysOf(Binding.Hint));
        Assert.Equal(Bindings.DefaultKeys(Binding.Next), table.KeysOf(Binding.Next));
        Assert.Equal(new[] { new KeyChord(Key.F9) }, table.KeysOf(Binding.Submit));
        Assert.Equal(new[] { "Submit" }, kept.Select(s => s.binding));
    }

    [Fact]
    public void Two_changed_bindings_that_clash_end_with_one_at_its_defaults()
    {
        var stored = new List<KeyBindingSetting>
        {
            new() { binding = "Hint", keys = new() { "F7" } },
            new() { binding = "Shuffle", keys = new() { "F7" } },
            new() { binding = "Hint", keys = new() { "F8" } },
        };
        var table = new Bindings();
        var problems = new List<string>();
        KeyRemap.Apply(stored, table, problems);

        Assert.Equal(2, problems.Count);
        var f7 = new[] { new KeyChord(Key.F7) };
        bool hintKept = table.KeysOf(Binding.Hint).SequenceEqual(f7);
        Assert.True(hintKept ^ table.KeysOf(Binding.Shuffle).SequenceEqual(f7), "exactly one keeps F7");
        var reset = hintKept ? Binding.Shuffle : Binding.Hint;
        Assert.Equal(Bindings.DefaultKeys(reset), table.KeysOf(reset));
    }

    [Theory]
    [InlineData("F2", Key.F2, null)]
    [InlineData("Shift+Tab", Key.Tab, true)]
    [InlineData("D7", Key.D7, null)]
    public void A_chord_reads_back_from_its_name(string text, Key key, bool? shift)
    {
        Assert.True(KeyChord.TryParse(text, out var chord));
        Assert.Equal(new KeyChord(key, shift), chord);
        Assert.Equal(text, chord.Name);
    }
}
