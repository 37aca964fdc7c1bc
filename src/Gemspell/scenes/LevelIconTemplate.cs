using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// The level select screen's icon: a tap button at its root, a tile with the level number, and the marks of a
/// completed level (gold with a tick) or of the level played next (bright, with a pulsing gold ring and glow and a play mark).
/// </summary>
public static class LevelIconTemplate
{
    /// <summary>How an icon looks next to the player's progress.</summary>
    public enum Look
    {
        /// <summary>A level already won.</summary>
        Done,
        /// <summary>The level played next.</summary>
        Current,
        /// <summary>A level further on (still selectable).</summary>
        Ahead,
    }

    private const float kPulseSeconds = 1.6f;

    /// <summary>The icon template.</summary>
    public static Template Create() => new("LevelIcon", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectElement>().Size = Sprites.LevelTileSize;
        root.AddComponent<UiButton>().PressedScale = 0.92f;

        var highlight = root.CreateChild("Highlight");
        highlight.SetActive(false);
        var glowSprite = SpriteLayer.Add(highlight, "Glow", Sprites.Glow, new Vector2(440, 470));
        var ringSprite = SpriteLayer.Add(highlight, "Ring", Sprites.LevelTileRing, new Vector2(256, 288));
        var glow = glowSprite.SceneObject;
        var ring = ringSprite.SceneObject;

        var tile = SpriteLayer.Add(root, "Body", Sprites.LevelTileAhead, Sprites.LevelTileSize);
        var body = tile.SceneObject;

        var number = body.CreateChild("Number");
        number.Transform.LocalPosition = new Vector3(0, 10, 0);
        var label = number.AddComponent<TextLabel>();
        label.Size = 96f;
        label.Scales = true;
        label.FitWidth = Sprites.LevelTileSize.X - 40f;
        // Clear of the play mark under it.
        label.MaxDrawSize = 114f;
        label.Color = Palette.Text;

        SpriteLayer.Add(body, "Badge", Sprites.CheckBadge, new Vector2(82, 82), new Vector3(78, 96, 0f)).SceneObject.SetActive(false);
        SpriteLayer.Add(body, "PlayMark", Sprites.PlayMark, new Vector2(50, 50), new Vector3(4, -70, 0f)).SceneObject.SetActive(false);
        AddStars(body);

        var pulse = highlight.AddComponent<Animator>();
        pulse.Decorative = true;
        pulse.AddState(new AnimationClip("pulse", kPulseSeconds, t =>
        {
            float wave = 0.5f - 0.5f * MathF.Cos(t / kPulseSeconds * MathF.Tau);
            glowSprite.Color = Palette.Gold.WithAlpha(0.5f + 0.5f * wave);
            ringSprite.Color = Color.White.WithAlpha(0.65f + 0.35f * wave);
            body.Transform.LocalScale = new Vector3(1f + 0.035f * wave);
            ring.Transform.LocalScale = new Vector3(1f + 0.035f * wave);
            glow.Transform.LocalScale = new Vector3(0.94f + 0.1f * wave);
        }, loop: true));
    }

    private static void AddStars(SceneObject body)
    {
        var row = body.CreateChild("Stars");
        row.Transform.LocalPosition = new Vector3(0, -76, 0);
        // A dark pill under the stars keeps gold stars readable on the gold tile of a won level.
        var pill = SpriteLayer.Add(row, "Pill", Sprites.RoundedBox, new Vector2(178, 58), new Vector3(0, 2, 0f));
        pill.BorderSize = 28f;
        pill.Color = Palette.PanelDark.WithAlpha(0.55f);
        var stars = row.AddComponent<StarRowScript>();
        stars.earnedSprite = Sprites.RewardStar;
        stars.missingSprite = Sprites.RewardStarEmpty;
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, as on the post-level card.
            float size = i == 1 ? 62f : 52f;
            stars.stars.Add(SpriteLayer.Add(row, "Star" + i, Sprites.RewardStarEmpty, new Vector2(size, size), new Vector3((i - 1) * 56f, i == 1 ? 6f : 0f, 0f)));
        }
        SpriteLayer.Add(body, "RelaxedMark", Sprites.RelaxedLeaf, new Vector2(46, 46), new Vector3(-80, 98, 0f)).Color = Palette.TealBright;
        row.SetActive(false);
        body.FindChild("RelaxedMark")!.SetActive(false);
    }

    /// <summary>The look of level <paramref name="levelNo"/> when <paramref name="currentLevel"/> is played next.</summary>
    public static Look LookOf(int levelNo, int currentLevel) =>
        levelNo < currentLevel ? Look.Done : levelNo == currentLevel ? Look.Current : Look.Ahead;

    /// <summary>Dresses an icon for its level against the player's progress.</summary>
    public static Look ApplyProgress(SceneObject icon, SingleLevel level)
    {
        int current = GameManager.Instance?.PlayerData.currentLevel ?? 1;
        var look = LookOf(level.levelNo, current);
        var body = icon.FindChild("Body");
        if (body == null) return look;
        var tile = body.GetComponent<SpriteRenderer>()!;
        var label = body.GetComponentInChildren<TextLabel>()!;
        tile.Sprite = look switch
        {
            Look.Done => Sprites.LevelTileDone,
            Look.Current => Sprites.LevelTileCurrent,
            _ => Sprites.LevelTileAhead,
        };
        label.Color = look switch
        {
            Look.Done => Palette.Ink,
            Look.Current => Color.White,
            _ => Color.FromHex(0xD9D8FA),
        };
        label.Outline = look switch
        {
            Look.Done => Color.FromHex(0xFFF3C4, 0.6f),
            Look.Current => Color.FromHex(0x08564C, 0.8f),
            _ => Color.Clear,
        };
        int digits = label.Text.Length;
        label.Size = digits >= 4 ? 68f : digits == 3 ? 84f : 100f;
        body.FindChild("Badge")?.SetActive(look == Look.Done);
        body.FindChild("PlayMark")?.SetActive(look == Look.Current);
        ShowStars(body, look == Look.Done ? GameManager.Instance?.StarsOf(level.levelNo) : null, look == Look.Done);
        icon.FindChild("Highlight")?.SetActive(look == Look.Current);
        return look;
    }

    // A won level shows its best stars (empty ones when it was won before stars were kept), and a leaf when its
    // best win was played in relaxed mode.
    private static void ShowStars(SceneObject body, LevelStars? best, bool won)
    {
        var row = body.FindChild("Stars");
        if (row != null)
        {
            row.SetActive(won);
            row.GetComponent<StarRowScript>()?.SetStars(best?.stars ?? 0);
        }
        body.FindChild("RelaxedMark")?.SetActive(best is { relaxed: true });
    }
}
