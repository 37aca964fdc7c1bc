using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>What the tutorial's builder makes.</summary>
/// <param name="Tutorial">The tutorial runner; its object holds the dimming, the highlights and the speech bubble.</param>
/// <param name="Bubble">The tutorial's speech bubble.</param>
public sealed record LevelTutorialParts(TutorialScript Tutorial, BubbleScript Bubble);
