using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;
using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>The tutorial's part of the level scene: dimming, highlights, the speech bubble and its anchors.</summary>
public static class LevelTutorialBuilder
{
    /// <summary>Depth of the tutorial's speech bubble (in front of the dimming and the highlights).</summary>
    public const float TutorialBubbleZ = -7f;

    private const float BubbleScale = 0.45f;
    private const float HighlightZ = LevelLayout.TutorialZ - 0.2f;
    // Where the heads-up strip's dimming begins: a little below the strip's buttons.
    private const float HudDimBottomPixels = LevelLayout.HudTopPixels - 10f;

    /// <summary>Builds the tutorial runner with its dimming, highlights, speech bubble and the bubble's anchors.</summary>
    public static LevelTutorialParts Build(LevelSceneContext c, LevelFlowParts flow)
    {
        var root = c.Scene.CreateObject("Tutorial");
        var tutorial = root.AddComponent<TutorialScript>();
        var keys = root.AddComponent<TutorialKeysScript>();
        keys.tutorial = tutorial;
        keys.layer = ModalKit.kTutorialLayer;

        float boardSide = 5 * LevelLayout.CellSize;
        float dish = LevelLayout.BowlRadius * Sprites.BowlDish.Width / Sprites.BowlDishTrack;
        var board = Highlight(root, "HighlightBoard", LevelLayout.BoardCenter, new Vector2(boardSide + 0.3f), 0.45f);
        // The goal card (10.6 × 2.72, a little below the bar's centre) with the counter medallion on its corner.
        var goalCenter = LevelLayout.GoalBarCenter + new Vector3(0f, -0.06f, 0f);
        var goal = Highlight(root, "HighlightGoal", goalCenter, new Vector2(10.66f, 2.8f), 0.5f);
        // The dish's gold rim runs at nine tenths of its sprite.
        float bowlWindow = dish * 0.91f;
        var bowl = Highlight(root, "HighlightWordbowl", LevelLayout.BowlCenter, new Vector2(bowlWindow), bowlWindow / 2f, round: true);
        var gem = Highlight(root, "HighlightBoardGem", LevelLayout.BoardCenter, new Vector2(LevelLayout.CellSize), 0.3f);
        gem.followMatchOf = tutorial;
        gem.cellSize = LevelLayout.CellSize;
        gem.arrow = SwipeArrow(gem.SceneObject);

        // The world dimming stops where the heads-up strip's dimming (on a canvas, above the strip's buttons)
        // begins, so that no part of the view is darkened twice.
        const float viewBottom = -9.8f;
        float stripBottom = (HudDimBottomPixels - c.ScreenHeight * 0.5f) / Camera.PixelsPerUnit;
        var dimObject = root.CreateChild("HighlightBg");
        dimObject.Transform.LocalPosition = new Vector3(0f, (viewBottom + stripBottom) * 0.5f, LevelLayout.TutorialZ);
        var dim = dimObject.AddComponent<TutorialDimScript>();
        dim.sprite = Sprites.White;
        dim.viewSize = new Vector2(11f, stripBottom - viewBottom);
        dim.highlights.AddRange(new[] { board, goal, bowl, gem });
        var hudDim = BuildHudDim(c, flow.OptionsPanel, dim.highlights);
        tutorial.skipButton = BuildSkipButton(c, flow.OptionsPanel, tutorial);

        tutorial.highlightBg = dimObject;
        tutorial.highlightHudBg.Add(hudDim);
        tutorial.highlightBoard = board.SceneObject;
        tutorial.highlightGoal = goal.SceneObject;
        tutorial.highlightWordbowl = bowl.SceneObject;
        tutorial.highlightBoardGem = gem.SceneObject;

        var bubble = BuildTutorialBubble(root);
        tutorial.bubble = bubble;
        tutorial.tapCue = BuildTapCue(bubble);
        var tail = bubble.SceneObject.FindChild("Tail")!.GetComponent<BubbleTailScript>()!;
        float boardBottom = LevelLayout.BoardCenter.Y - boardSide / 2f;
        float gemTailX = FirstSwapCenterX() / BubbleScale;
        tutorial.bubblePosWordbowl = Anchor(root, "BubblePosWordbowl", LevelLayout.BowlCenter.Y + dish / 2f + 1.5f, tail, -1, 0f);
        tutorial.bubblePosBoard = Anchor(root, "BubblePosBoard", boardBottom - 1.7f, tail, +1, 0f);
        tutorial.bubblePosBoardGem = Anchor(root, "BubblePosBoardGem", boardBottom - 1.6f, tail, +1, gemTailX);
        tutorial.bubblePosGoal = Anchor(root, "BubblePosGoal", goalCenter.Y - 2.55f, tail, +1, 0f);
        tutorial.bubblePosGoalBowl = Anchor(root, "BubblePosGoalBowl", LevelLayout.BoardCenter.Y, tail, 0, 0f);
        bubble.Transform.LocalPosition = tutorial.bubblePosGoalBowl.Transform.LocalPosition;
        root.AddComponent<PopInScript>().bubble = bubble;

        foreach (var o in new[] { dimObject, hudDim, board.SceneObject, goal.SceneObject, bowl.SceneObject, gem.SceneObject, bubble.SceneObject })
            o.SetActive(false);

        if (c.Scene.Engine.Services.App.HasFlag("show-fps"))
            c.Scene.CreateObject("FpsCounter").AddComponent<TzFPSCounter>();
        return new LevelTutorialParts(tutorial, bubble);
    }

    /// <summary>
    /// The dimming of the heads-up strip at the top: on the options canvas, so that it lies over every button of
    /// the strip (the options button included) and under the options panel. It only draws; touches pass through.
    /// </summary>
    private static SceneObject BuildHudDim(LevelSceneContext c, SceneObject optionsPanel, List<TutorialHighlightScript> highlights)
    {
        var canvas = optionsPanel.Parent!;
        float w = c.ScreenWidth, h = c.ScreenHeight;
        var o = UiKit.Element(canvas, "TutorialHudDim", new Vector2(w * 0.5f, (HudDimBottomPixels + h) * 0.5f), new Vector2(w, h - HudDimBottomPixels));
        o.GetComponent<RectElement>()!.BlocksTouches = false;
        var dim = o.AddComponent<TutorialDimScript>();
        dim.sprite = Sprites.White;
        dim.onCanvas = true;
        dim.viewSize = new Vector2(w, h - HudDimBottomPixels);
        dim.highlights.AddRange(highlights);
        optionsPanel.Transform.SetAsLastSibling();
        return o;
    }

    /// <summary>
    /// "Skip tutorial", at the foot of the screen (the tutorial level shows no banner), on the options canvas so it
    /// lies over the dimming and under the options panel.
    /// </summary>
    private static SceneObject BuildSkipButton(LevelSceneContext c, SceneObject optionsPanel, TutorialScript tutorial)
    {
        var canvas = optionsPanel.Parent!;
        var button = LevelKit.Plaque(canvas, "SkipTutorialButton", new Vector2(c.ScreenWidth * 0.5f, 84f), new Vector2(380, 96), Palette.PanelDark);
        var caption = UiKit.Label(button, "Caption", "Skip tutorial", new Vector2(0, 3), 44f, Palette.Text);
        caption.Outline = Palette.PanelDark;
        button.AddComponent<UiButton>().Clicked += tutorial.Skip;
        button.SetActive(false);
        optionsPanel.Transform.SetAsLastSibling();
        return button;
    }

    /// <summary>A small gold "click to continue" (or the key or button that continues) on a plaque under the bubble that breathes gently (not with reduced motion).</summary>
    private static SceneObject BuildTapCue(BubbleScript bubble)
    {
        var o = bubble.SceneObject.CreateChild("TapCue");
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var plaque = o.AddComponent<SpriteRenderer>();
        plaque.Sprite = Sprites.HudPlaque;
        plaque.Size = new Vector2(3.1f / BubbleScale, 0.66f / BubbleScale);
        plaque.BorderSize = 0.3f / BubbleScale;
        var text = o.CreateChild("Text");
        text.Transform.LocalPosition = new Vector3(0f, 0.02f / BubbleScale, -0.01f);
        var label = text.AddComponent<TextLabel>();
        label.Text = TapCueScript.TextFor(InputDevice.Mouse);
        label.Size = 0.34f / BubbleScale;
        label.Scales = true;
        label.Color = Palette.Gold;
        label.Outline = Palette.PanelDark;
        var cue = o.AddComponent<TapCueScript>();
        cue.bubbleSprite = bubble.spriteRenderer!;
        cue.plaque = plaque;
        cue.label = label;
        cue.padding = 0.3f / BubbleScale;
        cue.gap = 0.5f / BubbleScale;
        var breathe = o.AddComponent<Animator>();
        breathe.Decorative = true;
        const float period = 1.4f;
        breathe.AddState(new AnimationClip("breathe", period, t =>
        {
            float s = 1f + 0.04f * (0.5f - 0.5f * MathF.Cos(t / period * MathF.Tau));
            o.Transform.LocalScale = new Vector3(s, s, 1f);
        }, loop: true), isDefault: true);
        o.SetActive(false);
        return o;
    }

    /// <summary>Links the tutorial to the level controller and its events, the bowl controller and the board.</summary>
    public static void Wire(LevelSceneRefs r)
    {
        var tutorial = r.Tutorial.Tutorial;
        tutorial.levelEventManager = r.Flow.Events;
        tutorial.levelManager = r.Flow.LevelManager;
        tutorial.wordBowlManager = r.Bowl.Controller;
        var board = r.Board.Board;
        tutorial.board = board;
        tutorial.boardInput = r.Board.Input;
        // The board's own cells once it has made them; until then the layout says where they will stand.
        var gem = tutorial.highlightBoardGem.GetComponent<TutorialHighlightScript>()!;
        gem.cellCenter = (col, row) => board.GetSlot(col, row)?.Transform.Position ?? TutorialCellCenter(col, row);
    }

    /// <summary>World centre of a cell of the level scene's 5 × 5 board (row 0 at the top), or null off the board.</summary>
    public static Vector3? TutorialCellCenter(int col, int row)
    {
        const int size = 5;
        if (col < 0 || col >= size || row < 0 || row >= size) return null;
        var c = LevelLayout.BoardCenter;
        return new Vector3(c.X + (col - (size - 1) * 0.5f) * LevelLayout.CellSize, c.Y + ((size - 1) * 0.5f - row) * LevelLayout.CellSize, c.Z);
    }

    // The tail of the cell bubble points at the swap of the script's first "match" step.
    private static float FirstSwapCenterX()
    {
        var steps = GameManager.Instance?.TutorialData.steps;
        var swap = steps?.FirstOrDefault(s => s.Kind == TutorialStepKind.Match);
        if (swap == null) return 0f;
        var a = TutorialCellCenter(swap.colFrom, swap.rowFrom);
        var b = TutorialCellCenter(swap.colTo, swap.rowTo);
        return a != null && b != null ? (a.Value.X + b.Value.X) * 0.5f : 0f;
    }

    private static TutorialHighlightScript Highlight(SceneObject root, string name, Vector3 center, Vector2 size, float radius, bool round = false)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(center.X, center.Y, HighlightZ);
        var h = o.AddComponent<TutorialHighlightScript>();
        h.size = size;
        h.cornerRadius = radius;

        var corners = o.CreateChild("Corners").AddComponent<SpriteRenderer>();
        corners.Sprite = Sprites.TutorialWindowCorners;
        corners.Color = TutorialDimScript.kDimColor;
        h.corners = corners;

        var rim = o.CreateChild("Rim").AddComponent<SpriteRenderer>();
        rim.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        rim.Sprite = round ? Sprites.TutorialRimRound : Sprites.TutorialRim;
        rim.Color = Palette.Gold;
        // Each rim sprite puts its ring a fixed share inside its edge; the padding puts that ring on the window's edge.
        h.rimPadding = round ? size.X * 12f / 232f : radius / 3f;
        h.rim = rim;
        return h;
    }

    private static SceneObject SwipeArrow(SceneObject parent)
    {
        var sr = SpriteLayer.Add(parent, "SwipeArrow", Sprites.TutorialSwipeArrow, new Vector2(0.9f, 0.45f), new Vector3(0f, 0f, -0.05f), Palette.Tile);
        var o = sr.SceneObject;
        return o;
    }

    /// <summary>The game's speech bubble under <paramref name="root"/>: a cream sliced card with a tail, sized to its text.</summary>
    internal static BubbleScript BuildTutorialBubble(SceneObject root)
    {
        var o = root.CreateChild("Bubble");
        o.Transform.LocalScale = new Vector3(BubbleScale, BubbleScale, 1f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.TutorialBubble;
        sr.Size = new Vector2(8.6f / BubbleScale, 4f);
        sr.BorderSize = 0.5f / BubbleScale;
        var label = o.AddComponent<TextLabel>();
        label.Size = 0.44f / BubbleScale;
        label.Scales = true;
        label.WrapWidth = 7.6f / BubbleScale;
        label.Color = Palette.Ink;
        label.Align = TextAlign.Center;
        var bubble = o.AddComponent<BubbleScript>();
        bubble.label = label;
        bubble.spriteRenderer = sr;
        bubble.stretchHorizontally = false;

        var tailSprite = SpriteLayer.Add(o, "Tail", Sprites.TutorialBubbleTail, new Vector2(0.62f / BubbleScale, 0.46f / BubbleScale), new Vector3(0f, 0f, -0.01f));
        var tailObject = tailSprite.SceneObject;
        var tail = tailObject.AddComponent<BubbleTailScript>();
        tail.bubble = bubble;
        tail.sprite = tailSprite;
        tail.overlap = 0.1f / BubbleScale;
        return bubble;
    }

    private static SceneObject Anchor(SceneObject root, string name, float y, BubbleTailScript tail, int side, float tailX)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(0f, y, TutorialBubbleZ);
        tail.placements.Add(new BubbleTailScript.Placement(o, side, tailX));
        return o;
    }
}
