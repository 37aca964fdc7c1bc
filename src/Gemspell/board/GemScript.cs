using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>Placeholder until the board lands.</summary>
public sealed class GemScript : Component
{
    /// <summary>The letter the gem carries, ' ' for none.</summary>
    public char Letter { get; set; } = ' ';
}
