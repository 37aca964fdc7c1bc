using System.Numerics;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// A faint moonlit question mark that rises into the space the board leaves while a riddle is asked, and fades
/// away when the board comes back.
/// </summary>
public sealed class RiddleEmblemScript : Component
{
    private const float kFadeSeconds = 0.8f;
    private const float kBobSeconds = 4f;

    /// <summary>The goal bar, asked whether a riddle is being played (scene-configured).</summary>
    public GoalBarScript goalBar = null!;

    /// <summary>The emblem's sprite.</summary>
    public SpriteRenderer emblem = null!;

    /// <summary>Strongest alpha of the emblem.</summary>
    public float maxAlpha = 0.42f;

    private float level;
    private float time;
    private Vector3 home;

    /// <inheritdoc />
    public override void Start()
    {
        home = Transform.LocalPosition;
        Apply();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        time += dt;
        bool riddle = goalBar.CurrentKind == GoalKind.Riddle;
        level = Math.Clamp(level + (riddle ? dt : -dt) / kFadeSeconds, 0f, 1f);
        Apply();
    }

    private void Apply()
    {
        float ease = level * level * (3f - 2f * level);
        emblem.Enabled = ease > 0f;
        emblem.Color = Color.White.WithAlpha(maxAlpha * ease);
        float bob = Engine.ReducedMotion ? 0f : 0.12f * MathF.Sin(time / kBobSeconds * MathF.Tau);
        Transform.LocalPosition = new Vector3(home.X, home.Y + bob - 0.6f * (1f - ease), home.Z);
    }
}
