using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>
/// The level on a wide screen: the heads-up strip across the top as on a tall one, the goal bar under it, the
/// board on the left and the bowl with its buttons and the jar on the right. The board shrinks to the height left
/// under the goal bar, by its number of rows and columns.
/// </summary>
public static class LevelScreenShape
{
    /// <summary>Goal bar's centre on the wide screen (world units).</summary>
    public static readonly Vector3 WideGoalBarCenter = new(0f, 2.92f, LevelLayout.GoalBarCenter.Z);

    /// <summary>Goal bar's scale on the wide screen.</summary>
    public const float WideGoalBarScale = 0.8f;

    /// <summary>Bowl's centre on the wide screen.</summary>
    public static readonly Vector3 WideBowlCenter = new(4.3f, -1.25f, LevelLayout.BowlCenter.Z);

    /// <summary>Top of the area the board may take on the wide screen, under the goal bar.</summary>
    public const float WideBoardTop = 1.85f;

    /// <summary>Bottom of the area the board may take on the wide screen.</summary>
    public const float WideBoardBottom = -5.25f;

    /// <summary>Left and right ends of the area the board may take on the wide screen.</summary>
    public const float WideBoardLeft = -9.3f, WideBoardRight = -0.6f;

    /// <summary>Frame around the cells, added to the cells' span on each axis.</summary>
    private const float FrameMargin = 0.62f;

    /// <summary>Scale of a board of <paramref name="cols"/> × <paramref name="rows"/> cells on the wide screen.</summary>
    /// A grid other than 5 × 5 is first fitted to the tall board's area; this scale comes on top of that fit.
    public static float WideBoardScale(int cols, int rows)
    {
        float fit = LevelLayout.BoardScaleFor(cols, rows);
        return MathF.Min(1f, MathF.Min(
            (WideBoardTop - WideBoardBottom) / (rows * LevelLayout.CellSize * fit + FrameMargin),
            (WideBoardRight - WideBoardLeft) / (cols * LevelLayout.CellSize * fit + FrameMargin)));
    }

    /// <summary>Centre of the board on the wide screen.</summary>
    public static readonly Vector3 WideBoardCenter = new((WideBoardLeft + WideBoardRight) / 2, (WideBoardTop + WideBoardBottom) / 2, LevelLayout.BoardCenter.Z);

    /// <summary>
    /// Under the board on the tall screen; on the wide screen, where the board reaches the foot of the view, over
    /// the bowl's column beside it (the bowl is dimmed while the board is talked about), with no tail.
    /// </summary>
    private static void BesideTheBoard(SceneObject anchor, SceneObject tutorial) =>
        TaillessOnWide(anchor, new Vector2(WideBowlCenter.X, WideBowlCenter.Y), TailOf(tutorial));

    /// <summary>
    /// A tip's bubble: above the bowl on the tall screen; on the wide screen the goal bar takes the room above the
    /// bowl, so the bubble stands over the board's column instead, with no tail (it goes at the first touch).
    /// </summary>
    private static void OverTheBoard(SceneObject tips)
    {
        var tail = TailOf(tips);
        foreach (var part in tips.Transform.Children.Select(static t => t.Owner).ToArray())
            TaillessOnWide(part, new Vector2(WideBoardCenter.X, WideBoardCenter.Y), tail);
    }

    private static BubbleTailScript? TailOf(SceneObject bubbleParent) =>
        bubbleParent.FindChild("Bubble")?.FindChild("Tail")?.GetComponent<BubbleTailScript>();

    // Puts a bubble's part (the bubble or its anchor) at wideAt on the wide screen, where the tail it points with,
    // if any, is hidden; the tall screen keeps its place and its tail.
    private static void TaillessOnWide(SceneObject part, Vector2 wideAt, BubbleTailScript? tail)
    {
        var tall = part.Transform.LocalPosition;
        var wide = new Vector3(wideAt.X, wideAt.Y, tall.Z);
        int i = tail?.placements.FindIndex(p => p.Anchor == part) ?? -1;
        int tallSide = i >= 0 ? tail!.placements[i].Side : 0;
        ScreenShape.Follow(part, isWide =>
        {
            part.Transform.LocalPosition = isWide ? wide : tall;
            if (i >= 0) tail!.placements[i] = tail.placements[i] with { Side = isWide ? 0 : tallSide };
        });
    }

    /// <summary>Gives every part of a built level scene its wide placement.</summary>
    public static void Apply(Scene scene)
    {
        var board = Root(scene, "Board")?.GetComponent<BoardScript>();
        float boardScale = WideBoardScale(board?.colCount ?? 5, board?.rowCount ?? 5);
        var boardCenter = LevelLayout.BoardCenter;
        var bowlCenter = LevelLayout.BowlCenter;
        var goalCenter = LevelLayout.GoalBarCenter;
        void OnBoard(SceneObject? o) { if (o != null) ScreenShape.Group(o, boardCenter, WideBoardCenter, boardScale); }
        void OnBowl(SceneObject? o, bool scale = true) { if (o != null) ScreenShape.Group(o, bowlCenter, WideBowlCenter, 1f, scale); }
        void OnGoal(SceneObject? o) { if (o != null) ScreenShape.Group(o, goalCenter, WideGoalBarCenter, WideGoalBarScale); }

        // The backdrop and the chapter's tint over it cover the whole view either way round.
        foreach (var cover in new[] { Root(scene, "Backdrop"), Root(scene, "ChapterLook")?.FindChild("ChapterVeil") })
            if (cover?.GetComponent<SpriteRenderer>() is SpriteRenderer bg)
            {
                var tall = bg.Size;
                ScreenShape.Follow(cover, wide => bg.Size = wide ? new Vector2(tall.Y, tall.X) : tall);
            }
        // Once the board is set up it carries its frame along (shown or slid away); the frame itself takes the
        // board's scale, and its place only until then.
        var boardScript = board;
        if (Root(scene, "BoardBg") is SceneObject frame)
        {
            var tallScale = frame.Transform.LocalScale;
            var tallAt = frame.Transform.LocalPosition;
            var wideAt = new Vector3(WideBoardCenter.X + (tallAt.X - boardCenter.X) * boardScale, WideBoardCenter.Y + (tallAt.Y - boardCenter.Y) * boardScale, tallAt.Z);
            ScreenShape.Follow(frame, wide =>
            {
                float now = boardScript == null ? boardScale : WideBoardScale(boardScript.colCount, boardScript.rowCount);
                frame.Transform.LocalScale = wide ? tallScale * new Vector3(now, now, 1f) : tallScale;
                if (boardScript == null || !boardScript.HasStarted) frame.Transform.LocalPosition = wide ? wideAt : tallAt;
            });
        }
        if (board != null)
        {
            // The board's grid is fitted when the board is set up; the wide scale multiplies that fit.
            var o = board.SceneObject;
            var tallAt = o.Transform.LocalPosition;
            var tallScale = o.Transform.LocalScale;
            var wideAt = new Vector3(WideBoardCenter.X + (tallAt.X - boardCenter.X) * boardScale, WideBoardCenter.Y + (tallAt.Y - boardCenter.Y) * boardScale, tallAt.Z);
            float Scale() => WideBoardScale(board.colCount, board.rowCount);
            void ApplyScale(bool wide) => o.Transform.LocalScale = wide ? tallScale * new Vector3(Scale(), Scale(), 1f) : tallScale;
            ScreenShape.Follow(o, wide =>
            {
                o.Transform.LocalPosition = wide ? wideAt : tallAt;
                ApplyScale(wide);
            });
            var fit = board.fitToGrid;
            board.fitToGrid = b =>
            {
                o.Transform.LocalScale = tallScale;
                fit?.Invoke(b);
                tallScale = o.Transform.LocalScale;
                ApplyScale(b.Engine.IsLandscape);
            };
        }
        OnBoard(Root(scene, "RiddleEmblem"));
        foreach (var name in new[] { "WordBowl", "WordBubble", "BowlNotice", "ShuffleButton", "HintButton" }) OnBowl(Root(scene, name));
        // The chapter's name keeps its place above the bowl's right.
        OnBowl(Root(scene, "ChapterLook")?.FindChild("ChapterName"), scale: false);
        OnGoal(Root(scene, "GoalBar"));

        if (Root(scene, "Tutorial") is SceneObject tutorial)
        {
            foreach (var name in new[] { "HighlightBoard", "HighlightBoardGem", "BubblePosGoalBowl" })
                OnBoard(tutorial.FindChild(name));
            foreach (var name in new[] { "BubblePosBoard", "BubblePosBoardGem" })
                if (tutorial.FindChild(name) is SceneObject anchor) BesideTheBoard(anchor, tutorial);
            OnBowl(tutorial.FindChild("HighlightWordbowl"));
            OnBowl(tutorial.FindChild("BubblePosWordbowl"), scale: false);
            OnGoal(tutorial.FindChild("HighlightGoal"));
            if (tutorial.FindChild("BubblePosGoal") is SceneObject goalBubble) ScreenShape.Group(goalBubble, goalCenter, WideGoalBarCenter, WideGoalBarScale, scaleObject: false);
            if (tutorial.FindChild("HighlightBg")?.GetComponent<TutorialDimScript>() is TutorialDimScript dim) WidenDim(dim, onCanvas: false);
        }
        if (Root(scene, "Tips") is SceneObject tips) OverTheBoard(tips);

        if (Root(scene, "LevelCanvas") is SceneObject hud)
        {
            ScreenShape.KeepToEdges(hud, "BonusJar", "BonusToast", "BonusFlyingWord");
            foreach (var name in new[] { "BonusJar", "BonusToast", "BonusFlyingWord" })
                if (hud.FindChild(name) is SceneObject o) ScreenShape.GroupOnCanvas(o, bowlCenter, WideBowlCenter, 1f);
            if (hud.FindChild("BonusJar")?.GetComponent<BonusJarScript>() is BonusJarScript jar)
            {
                var tallStart = jar.flightStart;
                var wideStart = ScreenShape.WideOfTallCanvas(tallStart, bowlCenter, WideBowlCenter, 1f);
                ScreenShape.Follow(jar.SceneObject, wide => jar.flightStart = wide ? wideStart : tallStart);
            }
        }
        foreach (var name in new[] { "OptionsCanvas", "FoundWordsCanvas" })
            if (Root(scene, name) is SceneObject canvas) ScreenShape.KeepToEdges(canvas, "TutorialHudDim");
        if (Root(scene, "OptionsCanvas")?.FindChild("TutorialHudDim")?.GetComponent<TutorialDimScript>() is TutorialDimScript hudDim)
            WidenDim(hudDim, onCanvas: true);
        if (Root(scene, "PostLevelCanvas") is SceneObject post)
            foreach (var child in post.Transform.Children.Select(static t => t.Owner).ToArray())
            {
                if (child.GetComponent<RectElement>() is RectElement r && r.Size == ScreenShape.Tall)
                {
                    ScreenShape.Stretch(child, fitCard: false);
                    foreach (var piece in child.Transform.Children.Select(static t => t.Owner).ToArray())
                        ScreenShape.Group(piece, Vector3.Zero, Vector3.Zero, PostLevelScale);
                }
                else ScreenShape.Centred(child, PostLevelScale);
            }
    }

    // A tutorial dimming spans the view's width; its top edge keeps its distance to the screen's top.
    private static void WidenDim(TutorialDimScript dim, bool onCanvas)
    {
        var o = dim.SceneObject;
        var tallAt = o.Transform.LocalPosition;
        var tallSize = dim.viewSize;
        var rect = o.GetComponent<RectElement>();
        float unit = onCanvas ? 1f : 1f / Camera.PixelsPerUnit;
        float extra = tallSize.X - ScreenShape.Tall.X * unit;
        var tall = ScreenShape.Tall * unit;
        var wide = ScreenShape.Wide * unit;
        // Distances of the dim's edges to the tall view's top and bottom, kept on the wide view.
        float centreY = onCanvas ? tallAt.Y - tall.Y / 2 : tallAt.Y;
        float top = tall.Y / 2 - (centreY + tallSize.Y / 2), bottom = (centreY - tallSize.Y / 2) + tall.Y / 2;
        // The strip's dimming keeps its height under the top edge; the view's dimming reaches down to the bottom.
        float wideHeight = onCanvas ? tallSize.Y : wide.Y - top - bottom;
        if (onCanvas) bottom = wide.Y - top - wideHeight;
        float wideCentre = -wide.Y / 2 + bottom + wideHeight / 2;
        var wideAt = new Vector3(onCanvas ? wide.X / 2 : tallAt.X, onCanvas ? wideCentre + wide.Y / 2 : wideCentre, tallAt.Z);
        var wideSize = new Vector2(wide.X + extra, wideHeight);
        ScreenShape.Follow(o, isWide =>
        {
            o.Transform.LocalPosition = isWide ? wideAt : tallAt;
            dim.viewSize = isWide ? wideSize : tallSize;
            if (rect != null) rect.Size = isWide ? wideSize : tallSize;
        });
    }

    /// <summary>Scale of the post-level screen's pieces on the wide screen, so its column fits the lower height.</summary>
    public const float PostLevelScale = 0.56f;

    private static SceneObject? Root(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
            if (root.Name == name) return root;
        return null;
    }
}
