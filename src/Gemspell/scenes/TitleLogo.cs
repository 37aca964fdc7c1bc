using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>The game's title spelled in jewels, one letter per jewel, for the splash screen and the main menu.</summary>
public static class TitleLogo
{
    /// <summary>The title.</summary>
    public const string Title = "GEMSPELL";

    /// <summary>One jewel of the title: its body object, its sprite and its letter.</summary>
    public sealed record Jewel(SceneObject Body, SpriteRenderer Sprite, TextLabel Letter, Color Outline, Vector3 Home);

    private static readonly (Sprite Sprite, Color Color)[] Looks =
    {
        (Sprites.GemRed, Palette.GemRed), (Sprites.GemBlue, Palette.GemBlue),
        (Sprites.GemYellow, Palette.GemYellow), (Sprites.GemGreen, Palette.GemGreen),
    };

    /// <summary>Lays the title's jewels in a row centred on <paramref name="center"/> (canvas pixels).</summary>
    public static List<Jewel> Build(SceneObject parent, Vector2 center, float jewelSize, float spacing)
    {
        var jewels = new List<Jewel>(Title.Length);
        for (int i = 0; i < Title.Length; i++)
        {
            var (sprite, color) = Looks[i % Looks.Length];
            var o = parent.CreateChild("Jewel" + i);
            var home = new Vector3(center.X + (i - (Title.Length - 1) * 0.5f) * spacing, center.Y, 0f);
            o.Transform.LocalPosition = home;
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Size = new Vector2(jewelSize, jewelSize);
            var letterObject = o.CreateChild("Letter");
            letterObject.Transform.LocalPosition = new Vector3(0f, jewelSize * 0.04f, 0f);
            var letter = letterObject.AddComponent<TextLabel>();
            letter.Text = Title[i].ToString();
            letter.Size = jewelSize * 0.52f;
            letter.Color = Color.White;
            var outline = Color.Lerp(color, Color.Black, 0.55f);
            letter.Outline = outline;
            jewels.Add(new Jewel(o, sr, letter, outline, home));
        }
        return jewels;
    }

    /// <summary>Sets the opacity of a jewel and its letter.</summary>
    public static void SetAlpha(Jewel jewel, float alpha)
    {
        jewel.Sprite.Color = Color.White.WithAlpha(alpha);
        jewel.Letter.Color = Color.White.WithAlpha(alpha);
        jewel.Letter.Outline = jewel.Outline.WithAlpha(alpha);
    }
}
