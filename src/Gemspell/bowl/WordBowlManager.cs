using Gemspell.Board;
using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Placeholder until the word bowl lands.</summary>
public sealed class WordBowlManager : Component
{
    /// <summary>The bowl view.</summary>
    public WordBowlScript wordBowl = null!;

    /// <summary>Gate set by the tutorial.</summary>
    public bool allowInputForTutorial = true;

    /// <summary>Gate cleared while a modal panel is open.</summary>
    public bool allowInputForModal = true;

    /// <summary>Puts a landed letter into its slot as a plain label.</summary>
    public void OnGemPoppedFromBoard(GemScript gem, WordBowlSlotScript bowlSlot, BoardScript board)
    {
        var letter = bowlSlot.SceneObject.CreateChild("Letter");
        letter.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.1f);
        var label = letter.AddComponent<TextLabel>();
        label.Text = char.ToUpperInvariant(gem.Letter).ToString();
        label.Size = 0.8f;
        label.Color = Color.FromHex(0x3B2A1E);
    }
}
