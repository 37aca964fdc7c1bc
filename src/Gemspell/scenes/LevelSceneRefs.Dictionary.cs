namespace Gemspell.Scenes;

public sealed partial class LevelSceneRefs
{
    /// <summary>The dictionary, on the managers object.</summary>
    public Gemspell.Dictionary.WordFinder WordFinder = null!;
}
