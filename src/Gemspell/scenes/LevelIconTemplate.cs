using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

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
        var glowSprite = SelectScene.SpriteChild(highlight, "Glow", Sprites.Glow, Vector2.Zero, new Vector2(440, 470));
        var ringSprite = SelectScene.SpriteChild(highlight, "Ring", Sprites.LevelTileRing, Vector2.Zero, new Vector2(256, 288));
        var glow = glowSprite.SceneObject;
        var ring = ringSprite.SceneObject;

        var body = root.CreateChild("Body");
        var tile = body.AddComponent<SpriteRenderer>();
        tile.Sprite = Sprites.LevelTileAhead;
        tile.Size = Sprites.LevelTileSize;

        var number = body.CreateChild("Number");
        number.Transform.LocalPosition = new Vector3(0, 10, 0);
        var label = number.AddComponent<TextLabel>();
        label.Size = 96f;
        label.Color = Palette.Text;

        SelectScene.SpriteChild(body, "Badge", Sprites.CheckBadge, new Vector2(78, 96), new Vector2(82, 82)).SceneObject.SetActive(false);
        SelectScene.SpriteChild(body, "PlayMark", Sprites.PlayMark, new Vector2(4, -70), new Vector2(50, 50)).SceneObject.SetActive(false);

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
        icon.FindChild("Highlight")?.SetActive(look == Look.Current);
        return look;
    }
}
