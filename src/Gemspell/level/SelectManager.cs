using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>The level select screen (placeholder until the level select lands).</summary>
public sealed class SelectManager : Component
{
    /// <summary>The levels record, set by the shell before set-up.</summary>
    public LevelData? LevelData { get; set; }
}
