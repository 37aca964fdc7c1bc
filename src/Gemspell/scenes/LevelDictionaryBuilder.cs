using Gemspell.Dictionary;

namespace Gemspell.Scenes;

/// <summary>The dictionary's part of the level scene: the word finder on the managers object.</summary>
public static class LevelDictionaryBuilder
{
    /// <summary>Adds the word finder to the managers object.</summary>
    public static WordFinder Build(LevelSceneContext c)
    {
        var finder = c.Managers.AddComponent<WordFinder>();
        finder.enableListTextFile = "words.txt";
        finder.showDebug = false;
        return finder;
    }

    /// <summary>The word finder needs no links of its own.</summary>
    public static void Wire(LevelSceneRefs r)
    {
    }
}
