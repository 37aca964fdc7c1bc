using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>
/// Sets the post-level screen's mood: warm gold rays and sparkles after a win, a calm cool light after a loss
/// (told apart by the retry button, which only a loss shows).
/// </summary>
public sealed class PostLevelMoodScript : Component
{
    private static readonly Color LossRays = Color.FromHex(0x8E9BFF, 0.22f);
    private static readonly Color LossSparkle = Color.FromHex(0xC9CCF5, 0.7f);

    /// <summary>The rays behind the emblem.</summary>
    public SpriteRenderer? rays;

    /// <summary>The sparkles around the emblem, in their winning colours.</summary>
    public List<SpriteRenderer> sparkles = new();

    /// <summary>The retry button, shown only after a loss.</summary>
    public SceneObject? retryButton;

    private Color winRays;
    private readonly List<Color> winSparkles = new();
    private bool? lost;

    /// <inheritdoc />
    public override void Start()
    {
        winRays = rays?.Color ?? Palette.Gold;
        foreach (var s in sparkles) winSparkles.Add(s.Color);
        Apply();
    }

    /// <inheritdoc />
    public override void Update(float dt) => Apply();

    private void Apply()
    {
        bool now = retryButton != null && retryButton.ActiveSelf;
        if (lost == now) return;
        lost = now;
        if (rays != null) rays.Color = now ? LossRays : winRays;
        for (int i = 0; i < sparkles.Count; i++)
            sparkles[i].Color = now ? LossSparkle : winSparkles[i];
    }
}
