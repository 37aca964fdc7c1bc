using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>
/// One slot of the word bowl's ring. Its two flags say whether a letter may still be sent to it; the letter it
/// holds, if any, lives as a child scene object carrying a <see cref="BowlGemScript"/>.
/// </summary>
public sealed class WordBowlSlotScript : Component
{
    /// <summary>The slot is reserved or holds a letter; no letter from the board may be sent to it.</summary>
    public bool taken;

    /// <summary>The slot was reserved for a preset letter; neither the board nor another preset may use it.</summary>
    public bool takenForPreset;

    /// <summary>Glow shown while a letter is on its way to this empty slot (scene-configured, optional).</summary>
    public SceneObject? highlight;

    /// <summary>True when a bowl letter lives under this slot (until that letter is destroyed).</summary>
    public bool HasLetter => Letter != null;

    /// <summary>The bowl letter under this slot, or null.</summary>
    public BowlGemScript? Letter => LetterOf(SceneObject);

    /// <summary>The bowl letter among the children of a slot's scene object, or null.</summary>
    public static BowlGemScript? LetterOf(SceneObject slot)
    {
        var children = slot.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var gem = children[i].Owner.GetComponent<BowlGemScript>();
            if (gem != null && !children[i].Owner.IsDestroyed) return gem;
        }
        return null;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (highlight == null) return;
        bool awaited = taken && !HasLetter;
        if (highlight.ActiveSelf != awaited) highlight.SetActive(awaited);
    }
}
