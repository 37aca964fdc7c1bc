using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// Lights an empty bowl socket while a letter from the board is on its way to it: the glow fades in and breathes
/// gently, and goes out the moment the letter lands. Under a riddle the empty sockets are held back rather than
/// awaited, so they stay dark.
/// </summary>
public sealed class BowlSlotGlowScript : Component
{
    private const float kFadeInSeconds = 0.25f;
    private const float kBreathSeconds = 1.1f;

    /// <summary>The slot watched.</summary>
    public WordBowlSlotScript slot = null!;

    /// <summary>The goal bar, asked whether a riddle is being played (scene-configured).</summary>
    public GoalBarScript goalBar = null!;

    /// <summary>The glow shown.</summary>
    public SpriteRenderer glow = null!;

    private float level;
    private float time;

    /// <inheritdoc />
    public override void Start() => Apply();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        time += dt;
        bool awaited = slot.taken && !slot.HasLetter
            && goalBar.CurrentKind != GoalKind.Riddle;
        level = awaited ? MathF.Min(1f, level + dt / kFadeInSeconds) : 0f;
        Apply();
    }

    private void Apply()
    {
        float breath = 0.5f - 0.5f * MathF.Cos(time / kBreathSeconds * MathF.Tau);
        glow.Enabled = level > 0f;
        glow.Color = Color.White.WithAlpha(level * (0.6f + 0.4f * breath));
        float s = 1f + 0.04f * breath;
        glow.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
