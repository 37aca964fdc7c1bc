using Gemspell.Board;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>What the board's builder makes.</summary>
/// <param name="Board">The board.</param>
/// <param name="Input">The board's input handler, on the managers object.</param>
/// <param name="Frame">The board's frame, which follows the board vertically.</param>
public sealed record LevelBoardParts(BoardScript Board, BoardManager Input, SceneObject Frame);
