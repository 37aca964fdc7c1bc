using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>The bonus jar left of the bowl (a canvas button with its counter) and the found-words panel it opens.</summary>
internal static class BonusJarBuilder
{
    /// <summary>Builds the jar on the heads-up canvas and its panel on a canvas of its own.</summary>
    internal static BonusJarScript Build(LevelSceneContext c, LevelManager lm)
    {
        var bowl = LevelLayout.BowlCenter;
        var at = new Vector2(c.ScreenWidth / 2 + (bowl.X - 4.3f) * 100f, c.ScreenHeight / 2 + (bowl.Y + 1.75f) * 100f);
        var jarObject = UiKit.Element(c.Hud, "BonusJar", at, new Vector2(170, 230));
        SpriteLayer.Add(jarObject, "Glow", Sprites.Glow, new Vector2(230, 230), new Vector3(0, 10, 0f), Palette.Gold.WithAlpha(0.25f));
        SpriteLayer.Add(jarObject, "Jar", Sprites.BonusJar, new Vector2(140, 168), new Vector3(0, 16, 0f), Color.White);
        var plaque = LevelKit.HudPlaque(jarObject, "CountPlaque", new Vector2(0, -86), new Vector2(128, 58));
        var jar = jarObject.AddComponent<BonusJarScript>();
        jar.levelManager = lm;
        jar.countLabel = UiKit.Label(plaque, "Count", "0/10", new Vector2(0, 1), 36f, Palette.Gold);
        jar.countLabel.Outline = Palette.PanelDark;
        jar.toastLabel = UiKit.Label(c.Hud, "BonusToast", "", at + new Vector2(0, 150), 40f, Palette.Gold);
        jar.toastLabel.Outline = Palette.PanelDark;
        jar.flyingLabel = UiKit.Label(c.Hud, "BonusFlyingWord", "", at, 64f, Palette.Gold);
        jar.flyingLabel.Outline = Palette.PanelDark;
        jar.flightStart = new Vector2(c.ScreenWidth / 2 + bowl.X * 100f, c.ScreenHeight / 2 + bowl.Y * 100f + 40f);
        jar.sfxBonus = SoundBank.GoalHint;
        jar.sfxPayout = SoundBank.LevelPostScreen;
        var button = jarObject.AddComponent<UiButton>();
        button.PressedScale = 0.92f;
        button.Clicked += jar.OpenFoundWords;
        BuildFoundPanel(c, jar);
        return jar;
    }

    private static void BuildFoundPanel(LevelSceneContext c, BonusJarScript jar)
    {
        float w = c.ScreenWidth, h = c.ScreenHeight;
        // Above the options canvas (20), so the dimmed backdrop covers the options button too and takes its taps.
        var canvas = UiKit.Canvas(c.Scene, "FoundWordsCanvas", sortOrder: 25);
        var panel = UiKit.Element(canvas, "FoundWordsPanel", new Vector2(w / 2, h / 2), new Vector2(w, h));
        panel.GetComponent<RectElement>()!.BlocksTouches = true;
        var dim = panel.AddComponent<SpriteRenderer>();
        dim.Sprite = Sprites.White;
        dim.Size = new Vector2(w, h);
        dim.Color = new Color(0.03f, 0.03f, 0.12f, 0.74f);
        var card = UiKit.Panel(panel, "Card", new Vector2(0, 40), new Vector2(880, 1040), Color.White, Sprites.GoalCard, 80f);
        LevelKit.PopIn(card);
        var title = UiKit.Label(card, "Title", "Found words", new Vector2(0, 400), 80f, Palette.Gold);
        title.Outline = Palette.PanelDark;
        SpriteLayer.Add(card, "Jar", Sprites.BonusJar, new Vector2(96f, 96f), new Vector3(-330, 400, 0f), Color.White);
        Heading(card, "GoalHeading", "Goal words", 285);
        jar.foundGoalWords = UiKit.Label(card, "GoalWords", "", new Vector2(0, 170), 46f, Palette.Text);
        jar.foundGoalWords.Outline = Palette.PanelDark;
        jar.goalWordChips = Chips(card, jar, "GoalWord", 8, 205);
        Heading(card, "BonusHeading", "Bonus words", 65);
        jar.foundBonusWords = UiKit.Label(card, "BonusWords", "", new Vector2(0, -40), 46f, Palette.Text);
        jar.foundBonusWords.Outline = Palette.PanelDark;
        jar.bonusWordChips = Chips(card, jar, "BonusWord", 12, -10);
        jar.chipTextColor = Palette.Text;
        jar.chipChosenColor = Palette.Gold;
        jar.foundMeaning = UiKit.Label(card, "Meaning", "", new Vector2(0, -250), 34f, Palette.Text);
        jar.foundMeaning.Outline = Palette.PanelDark;
        jar.foundMeaning.WrapWidth = 760f;
        jar.foundTotals = UiKit.Label(card, "Totals", "", new Vector2(0, -340), 34f, Palette.TextMuted);
        var close = LevelKit.Plaque(card, "FoundWordsCloseButton", new Vector2(0, -425), new Vector2(420, 120), Palette.Teal);
        var caption = UiKit.Label(close, "Caption", "Close", new Vector2(0, 4), 58f, Palette.Text);
        caption.Outline = Palette.Teal * new Color(0.55f, 0.55f, 0.55f, 1f);
        var closeButton = PrimaryButtonScript.Mark(close.AddComponent<UiButton>());
        closeButton.Clicked += jar.CloseFoundWords;
        ModalKit.ClosesOnBack(panel, closeButton);
        jar.foundPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// <paramref name="count"/> word buttons four to a row, the first row at <paramref name="top"/>; pressing one shows
    /// its word's meaning. They stand inactive until the panel gives them words.
    /// </summary>
    private static SceneObject[] Chips(SceneObject card, BonusJarScript jar, string name, int count, float top)
    {
        var chips = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2((i % 4 - 1.5f) * 200f, top - i / 4 * 72f);
            var chip = LevelKit.Plaque(card, name + i, at, new Vector2(188, 62), Palette.Panel);
            var label = UiKit.Label(chip, "Word", "", new Vector2(0, 2), 38f, Palette.Text);
            label.Outline = Palette.PanelDark;
            var button = chip.AddComponent<UiButton>();
            button.PressedScale = 0.94f;
            button.Clicked += () => jar.OnChipPressed(chip);
            chip.SetActive(false);
            chips[i] = chip;
        }
        return chips;
    }

    private static void Heading(SceneObject card, string name, string text, float y)
    {
        var label = UiKit.Label(card, name, text, new Vector2(0, y), 50f, Palette.Gold);
        label.Outline = Palette.PanelDark;
        SpriteLayer.Add(card, name + "Rule", Sprites.White, new Vector2(560, 3), new Vector3(0, y - 40, 0f), Palette.Gold.WithAlpha(0.4f));
    }
}
