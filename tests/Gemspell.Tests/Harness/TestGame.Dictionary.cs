using Gemspell.Dictionary;

namespace Gemspell.Tests.Harness;

public sealed partial class TestGame
{
    /// <summary>A started engine whose "words.txt" is <paramref name="wordList"/>.</summary>
    public static TestGame WithWordList(string wordList) =>
        new TestGame(content: new FixtureContent(new Dictionary<string, string> { ["words.txt"] = wordList })).Start();

    /// <summary>Sets up a word finder on an object of its own (configured before its set-up) and runs one frame.</summary>
    public WordFinder StartWordFinder(Action<WordFinder>? configure = null)
    {
        if (!Engine.Scenes.IsRegistered("WordFinderFixture")) Engine.Scenes.Register("WordFinderFixture", _ => { });
        var scene = Engine.Scenes.Find("WordFinderFixture") ?? Engine.Scenes.LoadNow("WordFinderFixture");
        var finder = Engine.CreateObject("WordFinder", scene).AddComponent<WordFinder>();
        finder.showDebug = false;
        configure?.Invoke(finder);
        Step();
        return finder;
    }
}
