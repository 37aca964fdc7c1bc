using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// The rewards of the post-level card: the stars with their rule, the bonus words of the level, the reason of a
/// loss, and the row of Replay, Levels and Home buttons under the main button. Everything starts inactive.
/// </summary>
internal static class PostLevelCardBuilder
{
    /// <summary>Adds the card's reward pieces under <paramref name="canvas"/>; <paramref name="top"/> is the card's top centre.</summary>
    internal static void AddRewards(SceneObject canvas, LevelManager lm, Vector2 top)
    {
        lm.starsRow = Stars(canvas, new Vector2(top.X, top.Y - 345));
        lm.labelStarRule = Line(canvas, "StarRuleLabel", new Vector2(top.X, top.Y - 440), 34f, Palette.TextMuted);
        lm.labelBonusSummary = Line(canvas, "BonusSummaryLabel", new Vector2(top.X, top.Y - 602), 38f, Palette.Text);
        lm.labelWordMeanings = Line(canvas, "WordMeaningsLabel", new Vector2(top.X, top.Y - 515), 27f, Palette.TextMuted);
        lm.labelLossReason = Line(canvas, "LossReasonLabel", new Vector2(top.X, top.Y - 400), 44f, Palette.Text);
        lm.labelLossTip = Line(canvas, "LossTipLabel", new Vector2(top.X, top.Y - 540), 34f, Palette.TextMuted);

        float rowY = top.Y - 880;
        lm.buttonReplay = SmallButton(canvas, "ReplayButton", "Replay", Sprites.IconRetry, new Vector2(top.X - 272, rowY), Palette.Teal);
        lm.buttonReplay.Clicked += lm.OnReplayPressed;
        lm.buttonCardLevels = SmallButton(canvas, "CardLevelsButton", "Levels", Sprites.IconLevels, new Vector2(top.X, rowY), Palette.Panel);
        lm.buttonCardLevels.Clicked += lm.OnLevelsPressed;
        lm.buttonHome = SmallButton(canvas, "HomeButton", "Home", Sprites.IconHome, new Vector2(top.X + 272, rowY), Palette.Panel);
        lm.buttonHome.Clicked += lm.OnBackPressed;
        // After a loss only Levels and Home stand in the row, so they move together under the retry button.
        var lossLayout = canvas.AddComponent<PostLevelRowScript>();
        lossLayout.retryButton = lm.buttonRetryLevel?.SceneObject;
        lossLayout.levels = lm.buttonCardLevels.SceneObject;
        lossLayout.home = lm.buttonHome.SceneObject;
        lossLayout.centreX = top.X;

        foreach (var o in new[] { lm.starsRow.SceneObject, lm.labelStarRule.SceneObject, lm.labelBonusSummary.SceneObject, lm.labelWordMeanings.SceneObject, lm.labelLossReason.SceneObject, lm.labelLossTip.SceneObject,
                     lm.buttonReplay.SceneObject, lm.buttonCardLevels.SceneObject, lm.buttonHome.SceneObject })
            o.SetActive(false);
    }

    private static StarRowScript Stars(SceneObject canvas, Vector2 at)
    {
        var row = canvas.CreateChild("StarsRow");
        row.Transform.LocalPosition = new Vector3(at, 0f);
        var stars = row.AddComponent<StarRowScript>();
        stars.earnedSprite = Sprites.RewardStar;
        stars.missingSprite = Sprites.RewardStarEmpty;
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands higher and larger; each pops in a moment after the one before it.
            float size = i == 1 ? 170f : 140f;
            var star = SpriteLayer.Add(row, "Star" + i, Sprites.RewardStarEmpty, new Vector2(size, size), new Vector3((i - 1) * 170f, i == 1 ? 20f : 0f, 0f), Color.White);
            stars.stars.Add(star);
            PopInAfter(star.SceneObject, 0.15f + 0.18f * i);
        }
        return stars;
    }

    private static TextLabel Line(SceneObject canvas, string name, Vector2 at, float size, Color color)
    {
        var label = UiKit.Label(canvas, name, "", at, size, color);
        label.Outline = Palette.PanelDark;
        return label;
    }

    private static UiButton SmallButton(SceneObject canvas, string name, string caption, Sprite icon, Vector2 at, Color tint)
    {
        var o = LevelKit.Plaque(canvas, name, at, new Vector2(252, 116), tint);
        SpriteLayer.Add(o, "Icon", icon, new Vector2(52f, 52f), new Vector3(-78, 3, 0f), Color.White);
        var label = UiKit.Label(o, "Caption", caption, new Vector2(24, 3), 44f, Palette.Text);
        label.Outline = tint * new Color(0.55f, 0.55f, 0.55f, 1f);
        LevelKit.PopIn(o);
        return o.AddComponent<UiButton>();
    }

    private static void PopInAfter(SceneObject o, float delay)
    {
        var anim = o.AddComponent<Animator>();
        anim.AddState(new AnimationClip("pop", delay + 0.45f, t =>
        {
            float u = MathF.Max(0f, t - delay);
            float s = u <= 0f ? 0f : Easing.GetQuarticOut(0.3f, 0.7f, u, 0.45f) + 0.15f * MathF.Sin(MathF.Min(1f, u / 0.45f) * MathF.PI);
            o.Transform.LocalScale = new Vector3(s, s, 1f);
        }), isDefault: true);
    }
}
