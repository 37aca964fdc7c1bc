using Gemspell.Board;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>The board's references in the level scene.</summary>
public sealed partial class LevelSceneRefs
{
    /// <summary>The board.</summary>
    public BoardScript Board = null!;

    /// <summary>The board's input handler, on the managers object.</summary>
    public BoardManager BoardManager = null!;

    /// <summary>The board's frame, which follows the board vertically.</summary>
    public SceneObject BoardBg = null!;
}
