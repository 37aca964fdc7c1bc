using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>
/// The letter of a popped gem on its way to the bowl slot reserved for it. It shows the gem's coloured burst where
/// it starts, flies with a quartic ease-out and, on arrival, reports and gives itself back to its template's pool.
/// When the bowl stops wanting the letter on its way (a riddle came up), the letter fades and shrinks away instead
/// of landing.
/// </summary>
public sealed class GemToBowlEffectScript : Component, IReusable
{
    /// <summary>Called when the flight reaches its slot.</summary>
    public delegate void OnEffectReachedTarget(GemScript gem, WordBowlSlotScript bowlSlot, GemToBowlEffectScript effect);

    /// <summary>Shows the flying letter (part of the template).</summary>
    public TextLabel label = null!;
    /// <summary>The flight's sprite (part of the template; not changed here).</summary>
    public SpriteRenderer? sprite;
    /// <summary>Burst of a red gem.</summary>
    public Template? redPopEffectTemplate;
    /// <summary>Burst of a green gem.</summary>
    public Template? greenPopEffectTemplate;
    /// <summary>Burst of a blue gem.</summary>
    public Template? bluePopEffectTemplate;
    /// <summary>Burst of a yellow gem.</summary>
    public Template? yellowPopEffectTemplate;
    /// <summary>The flight's duration in seconds, despite its name.</summary>
    public float travelSpeed = 3.0f;
    /// <summary>Asked during the flight whether the letter would still be placed on landing (optional).</summary>
    public WordBowlManager? bowlManager;
    /// <summary>Seconds a letter the bowl no longer wants takes to fade away.</summary>
    public float leaveDuration = 0.25f;
    /// <summary>Scale a leaving letter shrinks to.</summary>
    public float leaveScale = 0.8f;

    private bool isPlaying;
    private Vector3 startPos;
    private Vector3 endPos;
    private float travelTime;
    private OnEffectReachedTarget? callback;
    // The popped gem leaves the board long before its letter lands; the flight holds it out of its pool until then,
    // so the gem handed over on arrival still shows its own letter.
    private GemScript? gem;
    private WordBowlSlotScript? bowlSlot;
    private bool isLeaving;
    private float leaveTime;
    private readonly List<SpriteRenderer> fadedSprites = new();
    private readonly List<Color> spriteColors = new();
    private Color labelColor;
    private Vector3 baseScale;

    /// <summary>True while a flight is under way.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>True while a letter the bowl no longer wants fades away.</summary>
    public bool IsLeaving => isLeaving;

    /// <summary>Shows the burst at <paramref name="from"/> and starts the flight to <paramref name="target"/>; without a slot only the burst shows.</summary>
    public void Pop(Vector3 from, Vector3 target, GemScript gem, WordBowlSlotScript? bowlSlot, OnEffectReachedTarget callback)
    {
        if (bowlSlot == null)
        {
            PopWithoutLetter(from, gem);
            return;
        }
        travelTime = 0f;
        startPos = from;
        endPos = target;
        this.callback = callback;
        this.gem = gem;
        gem.HoldForFlight();
        this.bowlSlot = bowlSlot;
        if (label != null) label.Text = GemScript.LetterText(gem.Letter);
        SpawnBurst(from, gem);
        isPlaying = true;
    }

    /// <summary>Shows only the burst at <paramref name="pos"/> and removes the flight.</summary>
    public void PopWithoutLetter(Vector3 pos, GemScript gem)
    {
        SpawnBurst(pos, gem);
        SceneObject.Release();
    }

    /// <inheritdoc />
    public void OnReuse()
    {
        isPlaying = false;
        startPos = endPos = baseScale = default;
        travelTime = leaveTime = 0f;
        callback = null;
        gem = null;
        bowlSlot = null;
        bowlManager = null;
        isLeaving = false;
        fadedSprites.Clear();
        spriteColors.Clear();
        labelColor = default;
    }

    private void SpawnBurst(Vector3 at, GemScript popped)
    {
        var template = popped.gemType switch
        {
            GemScript.GemType.Red => redPopEffectTemplate,
            GemScript.GemType.Blue => bluePopEffectTemplate,
            GemScript.GemType.Yellow => yellowPopEffectTemplate,
            GemScript.GemType.Green => greenPopEffectTemplate,
            _ => null,
        };
        if (template == null) return;
        var burst = Engine.Instantiate(template, Transform);
        burst.Transform.SetParent(null, true);
        // Just behind the flying letter, so the letter leaves in front of its own burst.
        burst.Transform.Position = at + new Vector3(0f, 0f, 0.2f);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (!isPlaying) return;
        if (!isLeaving && bowlManager != null && !bowlManager.WouldAccept(bowlSlot!)) BeginLeaving();
        travelTime = MathF.Min(travelTime + dt, travelSpeed);
        Transform.Position = Easing.GetQuarticOut(startPos, endPos - startPos, travelTime, travelSpeed);
        if (isLeaving)
        {
            TickLeaving(dt);
            return;
        }
        if (travelTime == travelSpeed)
        {
            isPlaying = false;
            var landed = gem!;
            callback?.Invoke(landed, bowlSlot!, this);
            LetGoOfGem();
            SceneObject.Release();
        }
    }

    private void BeginLeaving()
    {
        isLeaving = true;
        leaveTime = 0f;
        baseScale = Transform.LocalScale;
        fadedSprites.Clear();
        SceneObject.GetComponentsInChildren(fadedSprites);
        spriteColors.Clear();
        foreach (var r in fadedSprites) spriteColors.Add(r.Color);
        if (label != null) labelColor = label.Color;
    }

    private void TickLeaving(float dt)
    {
        leaveTime = MathF.Min(leaveTime + dt, leaveDuration);
        float t = leaveDuration > 0f ? leaveTime / leaveDuration : 1f;
        float keep = 1f - t;
        for (int i = 0; i < fadedSprites.Count; i++)
            fadedSprites[i].Color = spriteColors[i].WithAlpha(spriteColors[i].A * keep);
        if (label != null) label.Color = labelColor.WithAlpha(labelColor.A * keep);
        Transform.LocalScale = baseScale * (1f + (leaveScale - 1f) * t);
        if (t < 1f) return;
        // The bowl would discard this letter, so it is removed without reporting a landing.
        isPlaying = false;
        isLeaving = false;
        LetGoOfGem();
        SceneObject.Release();
    }

    private void LetGoOfGem()
    {
        gem?.LetGoAfterFlight();
        gem = null;
    }
}
