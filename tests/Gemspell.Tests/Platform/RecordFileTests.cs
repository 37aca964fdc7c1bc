using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class RecordFileTests
{
    public sealed class Sample
    {
        public int count = 3;
        public List<string> words = new();
    }

    // The game's services with a coder that also knows the sample record.
    private static PlatformServices WithSample(TestGame game, IApplicationServices? app = null)
    {
        var s = game.Services;
        return new PlatformServices
        {
            Random = s.Random,
            Json = new JsonRecordCoder(JsonTypeInfoResolver.Combine(GameRecords.Default, SampleRecords.Default)),
            Files = s.Files,
            App = app ?? s.App,
            Analytics = s.Analytics,
            Ads = s.Ads,
            Log = s.Log,
            Audio = s.Audio,
            Text = s.Text,
            Content = s.Content,
            Calendar = s.Calendar,
            Saves = s.Saves,
        };
    }

    [Fact]
    public void A_missing_file_reads_as_defaults_and_a_save_reads_back()
    {
        using var game = new TestGame();
        var file = new RecordFile<Sample>(WithSample(game), "sample.json");
        Assert.Equal(3, file.Load().count);

        Assert.True(file.Save(new Sample { count = 9, words = { "gem", "spell" } }));
        var again = new RecordFile<Sample>(WithSample(game), "sample.json").Load();
        Assert.Equal(9, again.count);
        Assert.Equal(new[] { "gem", "spell" }, again.words);
        Assert.Empty(game.Log.Messages);
    }

    // The preferences live in the settings folder, the player's records in the data folder; with the two apart a
    // record must land in its own and read back from it, never from the other.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_record_goes_to_the_config_folder_only_when_asked_and_reads_back_from_there(bool inConfigFolder)
    {
        using var game = new TestGame();
        var root = Directory.CreateTempSubdirectory("gemspell-folders-").FullName;
        try
        {
            string data = Path.Combine(root, "data"), config = Path.Combine(root, "config");
            Directory.CreateDirectory(data);
            Directory.CreateDirectory(config);
            var services = WithSample(game, new Gemspell.Desktop.DesktopApplication(
                new Gemspell.Desktop.AppFolders(data, config, Path.Combine(root, "logs")), new HashSet<string>(), game.Log));
            var file = new RecordFile<Sample>(services, "sample.json", inConfigFolder);
            string own = inConfigFolder ? config : data, other = inConfigFolder ? data : config;
            Assert.Equal(Path.Combine(own, "sample.json"), file.FilePath);

            Assert.True(file.Save(new Sample { count = 9 }));
            game.Services.Files.Flush();
            Assert.Contains("\"count\": 9", File.ReadAllText(Path.Combine(own, "sample.json")));
            Assert.False(File.Exists(Path.Combine(other, "sample.json")));

            File.WriteAllText(Path.Combine(other, "sample.json"), "{\"count\": 5}");
            Assert.Equal(9, new RecordFile<Sample>(services, "sample.json", inConfigFolder).Load().count);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [InlineData("{ \"count\": 7,")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"count\": 7, \"\\udfff\\ud800\": true}")]
    [InlineData("{\"count\": 7, \"words\": [\"a\"], \"x\": {\"\\ud800\": 1}}")]
    public void A_file_that_is_not_a_json_object_is_kept_as_bad_with_one_log_line(string content)
    {
        using var game = new TestGame();
        var file = new RecordFile<Sample>(WithSample(game), "sample.json");
        File.WriteAllText(file.FilePath, content);

        Assert.Equal(3, file.Load().count);
        Assert.Equal(content, File.ReadAllText(file.FilePath + ".bad"));
        Assert.Single(game.Log.Messages, m => m.Contains("sample.json.bad"));
        Assert.Single(game.Log.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"count\": 7,")]
    [InlineData("{\"\\udfff\\ud800\": true}")]
    public void An_empty_or_damaged_file_comes_back_from_its_last_good_copy(string content)
    {
        using var game = new TestGame();
        var file = new RecordFile<Sample>(WithSample(game), "sample.json");
        File.WriteAllText(file.FilePath, content);
        File.WriteAllText(file.FilePath + ".bak", "{\"count\": 9, \"words\": [\"gem\"]}");

        var read = file.Load();

        Assert.Equal((9, "gem"), (read.count, read.words.Single()));
        Assert.Single(game.Log.Messages, m => m.Contains("sample.json.bak was restored"));
        Assert.True(file.Save(read));
        Assert.Contains("\"count\": 9", File.ReadAllText(file.FilePath));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten()
    {
        using var game = new TestGame();
        var file = new RecordFile<Sample>(WithSample(game), "sample.json");
        // A folder where the file should be stands in for a file the game may not read.
        Directory.CreateDirectory(file.FilePath);

        Assert.Equal(3, file.Load().count);
        Assert.False(file.CanSave);
        Assert.False(file.Save(new Sample { count = 5 }));
        Assert.True(Directory.Exists(file.FilePath));
        Assert.Single(game.Log.Messages);
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RecordFileTests.Sample))]
internal sealed partial class SampleRecords : JsonSerializerContext;
