/*
 * Attaches the word finder to the managers object and names words.txt as its list file.
 */
using Gemspell.Dictionary;

namespace Gemspell.Scenes;

public static partial class LevelScene
{
    static partial void BuildDictionary(LevelSceneRefs r)
    {
        r.WordFinder = r.Managers.AddComponent<WordFinder>();
        r.WordFinder.enableListTextFile = "words.txt";
        r.WordFinder.showDebug = false;
    }
}
