using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tests.Platform;

public class JsonRecordCoderTests
{
    private readonly JsonRecordCoder coder = GameRecords.Coder();

    [Fact]
    public void Present_keys_overwrite_absent_keys_keep_and_unknown_or_miscased_keys_are_ignored()
    {
        var p = new PlayerData { coins = 40 };
        Assert.True(coder.Overwrite("{\"currentLevel\": 7, \"Coins\": 999, \"extra\": [1,2], \"playSfx\": false}", p));
        Assert.Equal(7, p.currentLevel);
        Assert.Equal(40, p.coins);
        Assert.False(p.playSfx);
        Assert.True(p.playMusic);
    }

    [Fact]
    public void A_present_array_replaces_the_whole_array_with_fresh_records()
    {
        var levels = new LevelData();
        levels.data.Add(new SingleLevel { levelNo = 9 });
        coder.Overwrite("{\"data\":[{\"levelNo\":1,\"goals\":[{\"type\":\"riddle\"}]},{}]}", levels);
        Assert.Equal(2, levels.data.Count);
        Assert.Equal(1, levels.data[0].levelNo);
        Assert.Equal("<label>", levels.data[0].goals[0].label);
        Assert.Equal(-1, levels.data[1].levelNo);
        Assert.Empty(levels.data[1].goals);
    }

    [Fact]
    public void An_absent_nested_record_keeps_its_defaults_and_a_step_without_label_has_none()
    {
        var t = new TutorialData();
        coder.Overwrite("{\"steps\":[{\"type\":\"show\"}]}", t);
        Assert.Equal("#", t.init.wordbowl);
        Assert.Equal("#", t.steps[0].label);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"\\udfff\\ud800\": true}")]
    [InlineData("{\"coins\": 9, \"currentLevel\": 4, \"\\udc00\": 1}")]
    [InlineData("{\"coins\": 9, \"nested\": [{\"a\\ud800b\": 1}]}")]
    public void Text_that_is_not_a_json_object_is_refused_and_changes_nothing(string text)
    {
        var p = new PlayerData { coins = 5 };
        Assert.False(coder.Overwrite(text, p));
        Assert.Equal((5, 1), (p.coins, p.currentLevel));
    }

    [Fact]
    public void Encoding_writes_fields_in_declaration_order_one_per_line()
    {
        var text = coder.Encode(new PlayerData(), pretty: true);
        var keys = text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('"')).Select(l => l[1..l.IndexOf('"', 1)]).ToArray();
        Assert.Equal(new[] { "version", "currentLevel", "coins", "playMusic", "playSfx", "lastTimeAppOpened" }, keys);
        var back = new PlayerData { coins = 3 };
        coder.Overwrite(text, back);
        Assert.Equal(0, back.coins);
    }

    [Theory]
    [InlineData("{\"coins\": \"many\", \"currentLevel\": 4}", 5, 4, true)]
    [InlineData("{\"coins\": 12.9, \"playMusic\": 1}", 12, 1, true)]
    [InlineData("{\"coins\": -1e300, \"currentLevel\": null, \"playMusic\": \"no\"}", int.MinValue, 1, true)]
    [InlineData("{\"coins\": [7], \"currentLevel\": {\"n\": 2}, \"playMusic\": false}", 5, 1, false)]
    public void A_value_of_the_wrong_kind_is_ignored_and_the_rest_still_reads(string text, int coins, int level, bool music)
    {
        var p = new PlayerData { coins = 5 };
        Assert.True(coder.Overwrite(text, p));
        Assert.Equal((coins, level, music), (p.coins, p.currentLevel, p.playMusic));
    }

    [Fact]
    public void Damaged_elements_of_a_list_read_as_fresh_records_and_wrong_kinds_inside_them_are_ignored()
    {
        var levels = new LevelData();
        Assert.True(coder.Overwrite("{\"version\": \"x\", \"data\": [7, {\"levelNo\": \"two\", \"goals\": \"none\"}, {\"levelNo\": 3}]}", levels));
        Assert.Equal(-1f, levels.version);
        Assert.Equal(new[] { -1, -1, 3 }, levels.data.Select(l => l.levelNo));
        Assert.All(levels.data, l => Assert.Empty(l.goals));
    }

    [Fact]
    public void A_record_type_the_coder_was_not_told_about_is_a_fault_of_the_build_not_a_damaged_file()
    {
        Assert.Throws<NotSupportedException>(() => coder.Encode(new Uri("https://example.org"), pretty: false));
        Assert.Throws<NotSupportedException>(() => coder.Overwrite("{}", new object()));
        Assert.Throws<NotSupportedException>(() => coder.TryOverwrite("{not json", new Uri("https://example.org")));
    }
}
