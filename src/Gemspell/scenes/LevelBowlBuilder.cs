using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Tutorial;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// The word bowl: the dish with its ring of eight slots, the shake, the no-more-words banner, the shuffle button,
/// the word bubble, the bowl letter and link templates, and the bowl controller with its sounds.
/// </summary>
public static class LevelBowlBuilder
{
    /// <summary>Side of a bowl letter's tile and of its hit area, in world units.</summary>
    internal const float BowlLetterSize = 1.0f;

    /// <summary>Side of a socket sprite; its lip sits just outside a letter's tile.</summary>
    private const float kSocketSize = 1.18f;

    /// <summary>Local length of the link sprite: the layout scales it by 0.09 × the distance it spans.</summary>
    internal const float LinkSpriteLength = 1f / 0.09f;

    private const float kBowlShakeDuration = 0.45f;
    private const float kWordBubbleScale = 0.5f;

    /// <summary>Builds the bowl view with its slots, the bowl controller, the word bubble and the shuffle button.</summary>
    public static LevelBowlParts Build(LevelSceneContext c)
    {
        var bowlObject = c.Scene.CreateObject("WordBowl");
        bowlObject.Transform.LocalPosition = LevelLayout.BowlCenter;
        LevelKit.AddShake(bowlObject, kBowlShakeDuration, amplitude: 0.22f, frequency: 8f, damping: 6f);
        var bowl = bowlObject.AddComponent<WordBowlScript>();
        bowl.radius = LevelLayout.BowlRadius;

        var dish = bowlObject.CreateChild("Dish");
        dish.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var dishSprite = dish.AddComponent<SpriteRenderer>();
        dishSprite.Sprite = Sprites.BowlDish;
        float dishSize = 2f * LevelLayout.BowlDishRadius * Sprites.BowlDish.Width / (2f * Sprites.BowlDishRadius);
        dishSprite.Size = new Vector2(dishSize, dishSize);

        for (int i = 0; i < WordBowlManager.kMaxLettersInBowl; i++)
            bowl.slots.Add(BuildSlot(bowlObject, i));
        // The tutorial's starting letters fill the ring from the top, clockwise.
        foreach (int i in new[] { 2, 1, 0, 7, 6, 5, 4, 3 })
            bowl.unorderedSlots.Add(bowl.slots[i]);
        bowl.LayOutRing();

        bowl.txtNoWords = BuildNoWordsBanner(bowlObject);

        var manager = c.Managers.AddComponent<WordBowlManager>();
        manager.wordBowl = bowl;
        manager.bowlGemTemplate = MakeBowlLetterTemplate();
        manager.linkTemplate = MakeGemLinkTemplate();
        manager.wordLabel = BuildWordBubble(c.Scene);
        manager.sfxCorrectWord = SoundBank.CorrectWord;
        manager.sfxWrongWord = SoundBank.WrongWord;
        manager.sfxSlide = SoundBank.BowlSlide;
        manager.sfxSelect = SoundBank.BowlSelect;

        // Why a word was refused, just above the ring where the player's eyes are.
        var notice = c.Scene.CreateObject("BowlNotice");
        notice.Transform.LocalPosition = new Vector3(LevelLayout.BowlCenter.X, LevelLayout.BowlCenter.Y + LevelLayout.BowlDishRadius + 0.15f, LevelKit.NoticeZ);
        manager.refusalNotice = LevelKit.Notice(notice, 0.36f);

        var shuffle = BuildShuffleButton(c.Scene);
        shuffle.GetComponent<ButtonScript>()!.OnPress += manager.Shuffle;
        bowl.buttonShuffle = shuffle.GetComponent<ShowHideScript>()!;

        return new LevelBowlParts(bowl, manager, manager.wordLabel, shuffle);
    }

    /// <summary>Links the bowl view and controller to the level controller, the dictionary, the board and the goal bar.</summary>
    public static void Wire(LevelSceneRefs r)
    {
        var manager = r.Bowl.Controller;
        r.Bowl.View.levelManager = r.Flow.LevelManager;
        manager.levelManager = r.Flow.LevelManager;
        manager.wordFinder = r.Dictionary;
        manager.goalBar = r.GoalBar;
        manager.board = r.Board.Board;
        foreach (var slot in r.Bowl.View.slots)
            slot.GetComponent<BowlSlotGlowScript>()!.goalBar = r.GoalBar;
    }

    private static SceneObject BuildSlot(SceneObject bowl, int index)
    {
        var slot = bowl.CreateChild("Slot" + index);
        var slotScript = slot.AddComponent<WordBowlSlotScript>();
        slot.AddComponent<Collider2D>().Size = new Vector2(BowlLetterSize, BowlLetterSize);
        var socket = slot.AddComponent<SpriteRenderer>();
        socket.Sprite = Sprites.BowlSocket;
        socket.Size = new Vector2(kSocketSize, kSocketSize);

        // Over the socket, under the letter that lands in it (same depth, lower sorting order than the tile).
        var glow = SpriteLayer.Add(slot, "Highlight", Sprites.SocketGlow, new Vector2(kSocketSize * 1.25f, kSocketSize * 1.25f));
        glow.SortingOrder = 1;
        glow.Enabled = false;
        var glowScript = slot.AddComponent<BowlSlotGlowScript>();
        glowScript.slot = slotScript;
        glowScript.glow = glow;
        return slot;
    }

    private static SceneObject BuildNoWordsBanner(SceneObject bowl)
    {
        var plate = SpriteLayer.Add(bowl, "NoMoreWords", Sprites.NoWordsPlate, new Vector2(8.4f, 2.3f), new Vector3(0f, 0f, -3f));
        var banner = plate.SceneObject;
        plate.BorderSize = 0.7f;
        foreach (float side in new[] { -1f, 1f })
        {
            var tail = banner.CreateChild("Tail");
            tail.Transform.LocalPosition = new Vector3(side * 4.38f, -0.3f, 0.05f);
            tail.Transform.LocalScale = new Vector3(side, 1f, 1f);
            var tailSprite = tail.AddComponent<SpriteRenderer>();
            tailSprite.Sprite = Sprites.RibbonTail;
            tailSprite.Size = new Vector2(1.5f, 1.5f);
        }
        var title = banner.CreateChild("Title").AddComponent<TextLabel>();
        title.Transform.LocalPosition = new Vector3(0f, 0.28f, 0f);
        title.Text = "No more words!";
        title.Size = 0.78f;
        title.Scales = true;
        title.FitWidth = 8.4f;
        title.Color = Palette.Text;
        title.Outline = Color.FromHex(0x7A1426, 0.8f);
        var note = banner.CreateChild("Note").AddComponent<TextLabel>();
        note.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        note.Text = "These letters spell no word that fits";
        note.Size = 0.36f;
        note.Scales = true;
        note.FitWidth = 8.4f;
        note.Color = Color.FromHex(0xFFE6D6);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>The speech bubble above the bowl that shows the word being formed.</summary>
    private static BubbleScript BuildWordBubble(Scene scene)
    {
        var o = scene.CreateObject("WordBubble");
        var c = LevelLayout.BowlCenter;
        // Astride the bowl's rim and the board frame's lower edge, clear of the top letter.
        o.Transform.LocalPosition = new Vector3(c.X, c.Y + LevelLayout.BowlDishRadius + 0.28f, 1f);
        // Half scale, so that the bubble's fixed margin of two units is one unit of the world.
        o.Transform.LocalScale = new Vector3(kWordBubbleScale, kWordBubbleScale, 1f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.WordBubble;
        sprite.Size = new Vector2(3f, 1.05f / kWordBubbleScale);
        sprite.BorderSize = 0.5f / kWordBubbleScale;
        sprite.Enabled = false;
        var label = o.CreateChild("Word").AddComponent<TextLabel>();
        label.Transform.LocalPosition = new Vector3(0f, 0.04f / kWordBubbleScale, 0f);
        label.Size = 0.7f / kWordBubbleScale;
        label.Scales = true;
        label.FitWidth = 9f / kWordBubbleScale;
        label.Color = Palette.Gold;
        label.Outline = Color.FromHex(0x1B1E4A, 0.7f);
        var bubble = o.AddComponent<BubbleScript>();
        bubble.stretchHorizontally = true;
        bubble.label = label;
        bubble.spriteRenderer = sprite;
        return bubble;
    }

    /// <summary>The shuffle button on the bowl's right, the twin of the hint button on its left.</summary>
    private static SceneObject BuildShuffleButton(Scene scene)
    {
        var c = LevelLayout.BowlCenter;
        var o = LevelKit.WorldButton(scene, "ShuffleButton", new Vector3(c.X + 4.3f, c.Y - 2.2f, 2.5f), Palette.TealBright, Sprites.IconShuffle, Color.White);
        LevelKit.Slide(o, ShowHideScript.Direction.Right, canvas: false);
        return o;
    }

    /// <summary>A bowl letter: a cream tile with a dark letter, a gold halo and frame while selected, and a hit area.</summary>
    internal static Template MakeBowlLetterTemplate() => new("BowlLetter", root =>
    {
        var gem = root.AddComponent<BowlGemScript>();
        root.AddComponent<Collider2D>().Size = new Vector2(BowlLetterSize, BowlLetterSize);
        var tile = root.AddComponent<SpriteRenderer>();
        tile.Sprite = Sprites.CubeTile;
        tile.Size = new Vector2(BowlLetterSize, BowlLetterSize);
        tile.SortingOrder = 2;

        var halo = SpriteLayer.Add(root, "Selected", Sprites.LetterHalo, new Vector2(BowlLetterSize * 1.55f, BowlLetterSize * 1.55f));
        var selected = halo.SceneObject;
        halo.SortingOrder = 1;
        var frame = SpriteLayer.Add(selected, "Frame", Sprites.LetterFrame, new Vector2(BowlLetterSize, BowlLetterSize));
        frame.SortingOrder = 3;
        selected.SetActive(false);

        var labelObject = root.CreateChild("Letter");
        labelObject.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Size = 0.68f;
        label.Color = Palette.Ink;

        gem.label = label;
        gem.selectedSprite = selected;
        gem.goalFontColor = Palette.Ink;
        gem.fadingSprites.Add(tile);
    })
    { Pooled = true, ReuseAsNewest = true };

    /// <summary>A glowing link lying in its local x–z plane, one local unit of x per 0.09 of the distance it spans.</summary>
    internal static Template MakeGemLinkTemplate() => new("GemLink", root =>
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.LinkBar;
        sprite.Plane = SpritePlane.XZ;
        sprite.Size = new Vector2(LinkSpriteLength, 0.5f);
        sprite.Color = Color.White;
    })
    { Pooled = true, ReuseAsNewest = true };
}
