using System.Numerics;
using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;

namespace Gemspell.Scenes;

/// <summary>The board's part of the level scene: the board, its frame, the input handler and every board template.</summary>
public static class LevelBoardBuilder
{
    /// <summary>Depth of the board's frame (behind the cells, in front of the backdrop).</summary>
    private const float BoardFrameZ = 18.6f;

    /// <summary>Depth of the frame's lip: in front of the gems and their letters (board depth 4), behind the bowl.</summary>
    private const float kBoardLipZ = 3.8f;

    /// <summary>Builds the board, its frame and its input handler.</summary>
    public static LevelBoardParts Build(LevelSceneContext c)
    {
        float side = LevelLayout.CellSize * 5;
        var center = LevelLayout.BoardCenter;

        var bg = c.Scene.CreateObject("BoardBg");
        bg.Transform.LocalPosition = new Vector3(center.X, center.Y, BoardFrameZ);
        var frame = bg.AddComponent<SpriteRenderer>();
        frame.Sprite = Sprites.BoardFrame;
        frame.Size = new Vector2(side + 0.62f, side + 0.62f);
        frame.BorderSize = 0.62f;
        var glowSprite = SpriteLayer.Add(bg, "Glow", Sprites.Glow, new Vector2(side * 1.55f, side * 1.55f), new Vector3(0f, 0f, 0.4f), Color.FromHex(0x5B63D6, 0.35f));
        var glow = glowSprite.SceneObject;
        // The frame's rim once more, in front of the gems: new gems slip in from under it.
        var lip = bg.CreateChild("Lip");
        float frameSide = side + 0.62f;
        lip.Transform.LocalPosition = new Vector3(0f, frameSide / 2f - 0.31f, kBoardLipZ - BoardFrameZ);
        var lipSprite = lip.AddComponent<SpriteRenderer>();
        lipSprite.Sprite = Sprites.BoardFrameLip;
        lipSprite.Size = new Vector2(frameSide, 0.62f);

        var boardObject = c.Scene.CreateObject("Board");
        boardObject.Transform.LocalPosition = center;
        boardObject.AddComponent<Collider2D>().Size = new Vector2(side, side);
        var board = boardObject.AddComponent<BoardScript>();
        board.redGemTemplate = GemTemplate("GemRed", Sprites.GemRed, Sprites.GemRedShadow);
        board.greenGemTemplate = GemTemplate("GemGreen", Sprites.GemGreen, Sprites.GemGreenShadow);
        board.blueGemTemplate = GemTemplate("GemBlue", Sprites.GemBlue, Sprites.GemBlueShadow);
        board.yellowGemTemplate = GemTemplate("GemYellow", Sprites.GemYellow, Sprites.GemYellowShadow);
        board.twirlGemTemplate = GemTemplate("GemTwirl", Sprites.GemTwirl, Sprites.GemTwirlShadow);
        board.fitToGrid = b => FitToGrid(b, frame, glowSprite, lip, lipSprite);
        board.slotTemplate = CellTemplate();
        board.flyingLetterTemplate = BoardEffects.FlyingLetterTemplate();
        board.boardBg = bg;
        board.sfxSwap = SoundBank.BoardSwap;
        board.sfxMatch = SoundBank.BoardMatch;
        board.sfxPop = SoundBank.BoardPop;
        board.sfxDrop = SoundBank.BoardDrop;
        board.sfxWordbowlShake = SoundBank.BowlShake;

        var input = c.Managers.AddComponent<BoardManager>();
        input.board = board;
        // The player's switch, read through the board's level controller once the builders have linked it.
        input.tapToSwapOn = () => board.levelManager.Shell?.Preferences.tapToSwap == true;
        board.boardManager = input;

        return new LevelBoardParts(board, input, bg);
    }

    /// <summary>
    /// Fits a board of any grid size into the board's area: the board keeps cells of <see cref="LevelLayout.CellSize"/>
    /// in its own units and is scaled so that its longer side spans the area; the frame, its glow and its lip follow.
    /// A 5 × 5 board keeps scale 1 and the frame as built.
    /// </summary>
    internal static void FitToGrid(BoardScript board, SpriteRenderer frame, SpriteRenderer glow, SceneObject lip, SpriteRenderer lipSprite)
    {
        float scale = LevelLayout.BoardScaleFor(board.colCount, board.rowCount);
        if (board.colCount == 5 && board.rowCount == 5 && scale == 1f) return;
        float w = board.colCount * LevelLayout.CellSize;
        float h = board.rowCount * LevelLayout.CellSize;
        // Cells and gems take depths up to half the cell count; a bigger grid is pressed into the 5 × 5 board's
        // depth range so that it stays between the frame behind it and the lip in front.
        float depth = MathF.Min(1f, (5 * 5 * 0.5f + 1f) / (board.colCount * board.rowCount * 0.5f + 1f));
        board.Transform.LocalScale = new Vector3(scale, scale, depth);
        var collider = board.GetComponent<Collider2D>();
        if (collider != null) collider.Size = new Vector2(w, h);
        float frameW = w * scale + 0.62f, frameH = h * scale + 0.62f;
        frame.Size = new Vector2(frameW, frameH);
        glow.Size = new Vector2(MathF.Max(w, h) * scale * 1.55f, MathF.Max(w, h) * scale * 1.55f);
        var p = lip.Transform.LocalPosition;
        lip.Transform.LocalPosition = new Vector3(p.X, frameH / 2f - 0.31f, p.Z);
        lipSprite.Size = new Vector2(frameW, 0.62f);
    }

    /// <summary>Links the board to the level controller, the bowl controller and the goal bar.</summary>
    public static void Wire(LevelSceneRefs r)
    {
        var board = r.Board.Board;
        board.levelManager = r.Flow.LevelManager;
        board.wordBowlManager = r.Bowl.Controller;
        board.goalBar = r.GoalBar;
    }

    private static Template CellTemplate() => new("Cell", o =>
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.BoardCell;
        sr.Size = new Vector2(LevelLayout.CellSize - 0.06f, LevelLayout.CellSize - 0.06f);
        o.AddComponent<Collider2D>().Size = new Vector2(LevelLayout.CellSize, LevelLayout.CellSize);
        var cell = o.AddComponent<SlotScript>();
        var glow = SpriteLayer.Add(o, "Selected", Sprites.CellHighlight, new Vector2(LevelLayout.CellSize + 0.1f, LevelLayout.CellSize + 0.1f), new Vector3(0f, 0f, -0.2f));
        var highlight = glow.SceneObject;
        highlight.SetActive(false);
        cell.selectedSprite = highlight;
    });

    private static Template GemTemplate(string name, Sprite gemSprite, Sprite shadow) => new(name, o =>
    {
        float size = LevelLayout.CellSize * 0.89f;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = gemSprite;
        sr.Size = new Vector2(size, size);
        // Invisible from the first drawn frame; the gem fades itself in.
        sr.Color = Color.White.WithAlpha(0f);
        var gem = o.AddComponent<GemScript>();

        var shadowSprite = SpriteLayer.Add(o, "Shadow", shadow, new Vector2(size * 1.04f, size * 1.04f), new Vector3(0.04f, -0.1f, 0.2f), Color.White.WithAlpha(0f));
        gem.shadowSprite = shadowSprite;

        var tileSprite = SpriteLayer.Add(o, "LetterTile", Sprites.LetterTile, new Vector2(size * 0.66f, size * 0.66f), new Vector3(0f, -0.02f, -0.05f));
        var tile = tileSprite.SceneObject;
        tile.SetActive(false);
        gem.letterTile = tile;

        var labelObject = o.CreateChild("Label");
        labelObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Size = size * 0.4f;
        label.Color = Palette.Ink;
        gem.label = label;

        var anim = o.AddComponent<Animator>();
        anim.AddState(new AnimationClip("pop", BoardEffects.GemPopSeconds, t => BoardEffects.ApplyGemPop(o.Transform, t), gem.OnPrePopAnimationDone));
        anim.SetDefaultState(null);
    })
    { Pooled = true, ReuseAsNewest = true };
}
