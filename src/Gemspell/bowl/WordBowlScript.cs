using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Placeholder until the word bowl lands.</summary>
public sealed class WordBowlScript : Component
{
    /// <summary>The answer of a reservation.</summary>
    public struct ReserveData
    {
        /// <summary>The reserved slot, or null.</summary>
        public WordBowlSlotScript? slot;

        /// <summary>The slot's world position; (−1, −1, −1) when no slot was reserved.</summary>
        public Vector3 position;
    }

    /// <summary>The eight slots, in ring order.</summary>
    public List<SceneObject> slots = new();

    private readonly List<WordBowlSlotScript> candidates = new();

    /// <summary>True when some slot is not taken.</summary>
    public bool HasOpenSlot()
    {
        foreach (var s in slots)
            if (s.GetComponent<WordBowlSlotScript>() is { taken: false }) return true;
        return false;
    }

    /// <summary>Reserves a random free slot.</summary>
    public ReserveData ReserveNextOpenSlot(bool overwrite)
    {
        candidates.Clear();
        foreach (var s in slots)
        {
            var slot = s.GetComponent<WordBowlSlotScript>();
            if (slot == null) continue;
            if ((overwrite && !slot.takenForPreset) || (s.Transform.ChildCount == 0 && !slot.taken)) candidates.Add(slot);
        }
        if (candidates.Count == 0) return new ReserveData { slot = null, position = new Vector3(-1f, -1f, -1f) };
        var chosen = candidates[Engine.Random.Range(0, candidates.Count)];
        chosen.taken = true;
        chosen.takenForPreset = overwrite;
        return new ReserveData { slot = chosen, position = chosen.Transform.Position };
    }

    /// <summary>Plays the shake.</summary>
    public void Shake() => GetComponent<Animator>()?.SetTrigger("shake");
}
