using System.Numerics;
using Gemspell.Bowl;

namespace Gemspell.Board;

/// <summary>The burst of a popped gem and the flight of its letter to the bowl.</summary>
public sealed partial class BoardScript
{
    private const float kEffectZ = -3f;
    // Letters fly three seconds, so up to a bowl's worth (and a few leaving) are in the air; bursts last under a second.
    private const int kFlyingLettersReady = 10;
    private const int kBurstsReadyPerColour = 6;
    // Popped gems come back to their colour's pool while the refill asks for random colours, so each colour keeps
    // a reserve beyond its share of the board: twelve of each served the longest seeded plays without building one.
    private const int kGemsReadyPerColour = 12;

    /// <summary>Builds the gems, flying letters and bursts of every colour a busy cascade needs before play begins.</summary>
    private void PrewarmEffects()
    {
        foreach (var gem in new[] { redGemTemplate, greenGemTemplate, blueGemTemplate, yellowGemTemplate })
            if (gem != null) Engine.Prewarm(gem, SceneObject.Scene, kGemsReadyPerColour);
        if (flyingLetterTemplate == null) return;
        var scene = SceneObject.Scene;
        Engine.Prewarm(flyingLetterTemplate, scene, kFlyingLettersReady);
        var letter = Engine.Instantiate(flyingLetterTemplate, scene);
        var effect = letter.GetComponent<GemToBowlEffectScript>();
        if (effect != null)
        {
            foreach (var burst in new[] { effect.redPopEffectTemplate, effect.greenPopEffectTemplate, effect.bluePopEffectTemplate, effect.yellowPopEffectTemplate })
                if (burst != null) Engine.Prewarm(burst, scene, kBurstsReadyPerColour);
        }
        letter.Release();
    }

    /// <summary>Shows the burst of a popped gem and sends its letter to a reserved bowl slot when there is room.</summary>
    internal void GenerateGemPopEffect(GemScript gem)
    {
        if (flyingLetterTemplate == null)
        {
            Engine.Log.Log("The board has no flying-letter template.");
            return;
        }
        var bowl = wordBowlManager.wordBowl;
        var at = gem.Transform.Position;
        var from = new Vector3(at.X, at.Y, kEffectZ);
        var o = Engine.Instantiate(flyingLetterTemplate, Transform);
        o.Transform.SetParent(null, true);
        var effect = o.GetComponent<GemToBowlEffectScript>() ?? o.AddComponent<GemToBowlEffectScript>();
        if (gem.Letter == ' ' || bowl == null || !bowl.HasOpenSlot())
        {
            effect.PopWithoutLetter(from, gem);
            return;
        }
        var r = bowl.ReserveNextOpenSlot(false);
        var target = new Vector3(r.position.X, r.position.Y, kEffectZ);
        o.Transform.Position = from;
        effect.bowlManager = wordBowlManager;
        effect.Pop(from, target, gem, r.slot, onGemToBowlEffectReachedTarget);
    }

    /// <summary>A flying letter has reached its slot: the bowl controller puts a letter there.</summary>
    internal void OnGemToBowlEffectReachedTarget(GemScript gem, WordBowlSlotScript bowlSlot, GemToBowlEffectScript effect) =>
        wordBowlManager.OnGemPoppedFromBoard(gem, bowlSlot, this);
}
