using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;

namespace Gemspell.Scenes;

/// <summary>The goal bar: its counter medallion, its shake, the goal item and letter cube templates, its sounds.</summary>
public static class LevelGoalsBuilder
{
    /// <summary>Colour of a letter revealed by a hint.</summary>
    internal static readonly Color GoalHintColor = Color.FromHex(0x0E8A72);

    private const float kShakeDuration = 0.5f;

    /// <summary>Height of the goal's text on its card, relative to the bar's centre.</summary>
    private const float kGoalTextY = 0.47f;

    /// <summary>Height of the row of letter cubes on the card, relative to the bar's centre.</summary>
    private const float kGoalCubesY = -0.6f;

    /// <summary>Builds the goal bar with its counter, its shake and the riddle emblem.</summary>
    public static GoalBarScript Build(LevelSceneContext c)
    {
        var bar = c.Scene.CreateObject("GoalBar");
        bar.Transform.LocalPosition = LevelLayout.GoalBarCenter;
        LevelKit.AddShake(bar);
        var goalBar = bar.AddComponent<GoalBarScript>();
        goalBar.letterCubeTemplate = MakeLetterCubeTemplate();
        goalBar.goalItemTemplate = MakeGoalItemTemplate(goalBar.letterCubeTemplate);
        goalBar.txtGoalCount = BuildGoalCounter(bar);
        goalBar.sfxSlide = SoundBank.GoalSlide;
        goalBar.sfxChain = SoundBank.GoalChain;
        goalBar.sfxHint = SoundBank.GoalHint;
        BuildRiddleEmblem(c.Scene, goalBar);
        BuildAnswerMeaning(c.Scene, goalBar);
        return goalBar;
    }

    /// <summary>Links the goal bar to the level controller, the dictionary, the bowl controller and the board.</summary>
    public static void Wire(LevelSceneRefs r)
    {
        var goalBar = r.GoalBar;
        goalBar.levelManager = r.Flow.LevelManager;
        goalBar.wordFinder = r.Dictionary;
        goalBar.wordBowlManager = r.Bowl.Controller;
        goalBar.board = r.Board.Board;
    }

    /// <summary>The question mark shown where the board stood while a riddle is asked, behind the board's frame.</summary>
    /// <summary>The notice over the board that explains a solved riddle's answer.</summary>
    private static void BuildAnswerMeaning(Scene scene, GoalBarScript goalBar)
    {
        var o = scene.CreateObject("AnswerMeaning");
        var at = LevelLayout.BoardCenter;
        o.Transform.LocalPosition = new Vector3(at.X, at.Y + 2.4f, LevelKit.NoticeZ);
        var notice = LevelKit.Notice(o, 0.36f);
        notice.label!.WrapWidth = 8.2f;
        goalBar.answerMeaning = notice;
    }

    private static void BuildRiddleEmblem(Scene scene, GoalBarScript goalBar)
    {
        var o = scene.CreateObject("RiddleEmblem");
        var c = LevelLayout.BoardCenter;
        o.Transform.LocalPosition = new Vector3(c.X, c.Y, LevelLayout.BackdropZ - 0.5f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.RiddleEmblem;
        sr.Size = new Vector2(6.2f, 6.2f);
        sr.Enabled = false;
        var emblem = o.AddComponent<RiddleEmblemScript>();
        emblem.goalBar = goalBar;
        emblem.emblem = sr;
    }

    private static TextLabel BuildGoalCounter(SceneObject bar)
    {
        var sr = SpriteLayer.Add(bar, "GoalCounter", Sprites.GoalMedallion, new Vector2(1.0f, 1.0f), new Vector3(-4.62f, 0.74f, -0.3f));
        var medallion = sr.SceneObject;
        var label = medallion.CreateChild("Count").AddComponent<TextLabel>();
        label.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        label.Size = 0.34f;
        label.Color = Palette.Ink;
        label.Scales = true;
        label.FitWidth = 0.66f;
        return label;
    }

    /// <summary>The goal item: a rounded card with the goal's text above its row of letter cubes.</summary>
    internal static Template MakeGoalItemTemplate() => MakeGoalItemTemplate(MakeLetterCubeTemplate());

    /// <summary>The goal item, its row built of <paramref name="cube"/>.</summary>
    internal static Template MakeGoalItemTemplate(Template cube)
    {
        return new Template("GoalItem", root =>
        {
            var item = root.AddComponent<GoalItemScript>();
            var sr = SpriteLayer.Add(root, "Card", Sprites.GoalCard, new Vector2(10.6f, 2.72f), new Vector3(0f, -0.06f, 0.2f));
            var card = sr.SceneObject;
            sr.BorderSize = 0.62f;

            var labelObject = root.CreateChild("Label");
            // Centred between the card's upper lip and the cubes, a little behind the letters flying in at depth 2.0;
            // the block of one or two lines stays clear of both.
            labelObject.Transform.LocalPosition = new Vector3(0f, kGoalTextY, 0.1f);
            var label = labelObject.AddComponent<TextLabel>();
            label.Size = 0.44f;
            label.Scales = true;
            label.WrapWidth = 7.9f;
            label.LineSpacing = 0.08f;
            label.Color = Palette.Text;
            var fit = labelObject.AddComponent<GoalLabelFitScript>();
            fit.label = label;
            fit.maxSize = 0.44f;
            fit.minSize = 0.3f;

            item.label = label;
            item.lettersRoot = root.CreateChild("Letters");
            item.lettersRoot.Transform.LocalPosition = new Vector3(0f, kGoalCubesY, 0f);
            item.letterCubeTemplate = cube;
            item.hintColor = GoalHintColor;
            AddBadge(root, item);
        })
        { Pooled = true, ReuseAsNewest = true };
    }

    // A gold-rimmed plaque at the card's upper right, for the goals that carry a letter, a count or points.
    private static void AddBadge(SceneObject root, GoalItemScript item)
    {
        var badge = root.CreateChild("Badge");
        badge.Transform.LocalPosition = new Vector3(3.9f, 0.86f, 0.05f);
        var plate = badge.AddComponent<SpriteRenderer>();
        plate.Sprite = Sprites.HudPlaque;
        plate.Size = new Vector2(2.1f, 0.62f);
        plate.BorderSize = 0.28f;
        var text = badge.CreateChild("Text");
        text.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.01f);
        var label = text.AddComponent<TextLabel>();
        label.Size = 0.38f;
        label.Color = Palette.Gold;
        label.Scales = true;
        label.FitWidth = 1.86f;
        item.badge = badge;
        item.badgeLabel = label;
        badge.SetActive(false);

        var meter = root.CreateChild("Meter");
        meter.Transform.LocalPosition = new Vector3(0f, kGoalCubesY, 0.05f);
        item.meterLabel = meter.AddComponent<TextLabel>();
        item.meterLabel.Size = 0.56f;
        item.meterLabel.Scales = true;
        item.meterLabel.FitWidth = 7.9f;
        item.meterLabel.Color = Palette.Gold;
        item.meterLabel.Outline = Palette.PanelDark;
        meter.SetActive(false);
    }

    /// <summary>A letter cube: an empty hollow until a letter lands, then a cream tile that pops.</summary>
    internal static Template MakeLetterCubeTemplate() => new("LetterCube", root =>
    {
        var cube = root.AddComponent<LetterCubeScript>();
        // The label that receives the letter; the cube shows it through the display label below.
        var label = root.AddComponent<TextLabel>();
        label.Size = 0.7f;
        label.Color = Palette.Ink;

        var burst = SpriteLayer.Add(root, "Burst", Sprites.CubeBurst, new Vector2(1.6f, 1.6f), new Vector3(0f, 0f, 0.06f), Color.Clear);

        var face = SpriteLayer.Add(root, "Visual", Sprites.CubeEmpty, new Vector2(1.0f, 1.0f), new Vector3(0f, 0f, 0.05f));
        var visual = face.SceneObject;
        var displayObject = visual.CreateChild("Letter");
        displayObject.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var display = displayObject.AddComponent<TextLabel>();
        display.Size = 0.66f;

        cube.label = label;
        cube.display = display;
        cube.visual = visual;
        cube.face = face;
        cube.burst = burst;
        cube.emptySprite = Sprites.CubeEmpty;
        cube.filledSprite = Sprites.CubeTile;
        cube.hintSprite = Sprites.CubeHint;
        cube.hintColor = GoalHintColor;
        cube.burstColor = Color.FromHex(0xFFE7A3);
        cube.hintBurstColor = Color.FromHex(0x9FF5DF);
    })
    { Pooled = true, ReuseAsNewest = true };
}
