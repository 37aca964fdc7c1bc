using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>What the word bowl's builder makes.</summary>
/// <param name="View">The bowl view.</param>
/// <param name="Controller">The bowl controller, on the managers object.</param>
/// <param name="WordLabel">The speech bubble that shows the word being formed.</param>
/// <param name="ShuffleButton">The shuffle button beside the bowl.</param>
public sealed record LevelBowlParts(WordBowlScript View, WordBowlManager Controller, BubbleScript WordLabel, SceneObject ShuffleButton);
