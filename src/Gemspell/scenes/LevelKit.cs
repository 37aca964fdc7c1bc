using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>Pieces that several builders of the level scene share: buttons, plaques, icons, slides and wobbles.</summary>
internal static class LevelKit
{
    /// <summary>Diameter of a round world button beside the bowl, in world units.</summary>
    private const float kBowlButton = 1.4f;

    private const float kShakeDuration = 0.5f;

    /// <summary>A quick horizontal wobble that settles back on the object's home position (the bar's by default).</summary>
    internal static void AddShake(SceneObject bar, float duration = kShakeDuration, float amplitude = 0.17f, float frequency = 7f, float damping = 5f)
    {
        float homeX = bar.Transform.LocalPosition.X;
        var animator = bar.AddComponent<Animator>();
        animator.AddState(new AnimationClip("shake", duration, t =>
        {
            float offset = t >= duration ? 0f : Easing.DampedWobble(amplitude, frequency, damping, t);
            var p = bar.Transform.LocalPosition;
            bar.Transform.LocalPosition = new Vector3(homeX + offset, p.Y, p.Z);
        }));
        animator.SetDefaultState(null);
    }

    /// <summary>Adds the slide-in/slide-out widget in a direction, for a canvas element or a world object.</summary>
    internal static ShowHideScript Slide(SceneObject o, ShowHideScript.Direction direction, bool canvas)
    {
        var slide = o.AddComponent<ShowHideScript>();
        slide.direction = direction;
        slide.isCanvasElement = canvas;
        return slide;
    }

    /// <summary>A glossy round button of the canvas with an icon: a tinted face in a gold rim, like the bowl's buttons.</summary>
    internal static SceneObject RoundButton(SceneObject parent, string name, Vector2 position, float size, Color tint, Sprite icon, Action onClick)
    {
        var o = UiKit.Element(parent, name, position, new Vector2(size, size));
        var rim = o.AddComponent<SpriteRenderer>();
        rim.Sprite = Sprites.WorldButtonRim;
        rim.Size = new Vector2(size, size);
        SpriteLayer.Add(o, "Face", Sprites.WorldButtonFace, new Vector2(size, size), default, tint);
        SpriteLayer.Add(o, "Icon", icon, new Vector2(size * 0.5f, size * 0.5f), new Vector3(0, size * 0.03f, 0f), Color.White);
        o.AddComponent<UiButton>().Clicked += onClick;
        return o;
    }

    /// <summary>An indigo plaque of the heads-up display with a gold rim.</summary>
    internal static SceneObject HudPlaque(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = UiKit.Element(parent, name, position, size);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.HudPlaque;
        sr.Size = size;
        sr.BorderSize = size.Y * 0.46f;
        return o;
    }

    /// <summary>A glossy pill plaque of the canvas.</summary>
    internal static SceneObject Plaque(SceneObject parent, string name, Vector2 position, Vector2 size, Color tint)
    {
        var o = UiKit.Element(parent, name, position, size);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.HudPill;
        sr.Size = size;
        sr.BorderSize = size.Y * 0.46f;
        sr.Color = tint;
        return o;
    }

    /// <summary>A round world button: a gold rim, a tinted glossy face and an icon, with a box collider and a tap button.</summary>
    internal static SceneObject WorldButton(Scene scene, string name, Vector3 position, Color tint, Sprite icon, Color iconColor)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var rim = o.AddComponent<SpriteRenderer>();
        rim.Sprite = Sprites.WorldButtonRim;
        rim.Size = new Vector2(kBowlButton, kBowlButton);
        SpriteLayer.Add(o, "Face", Sprites.WorldButtonFace, kBowlButton, -0.02f, tint);
        SpriteLayer.Add(o, "Icon", icon, kBowlButton * 0.6f, -0.04f, iconColor).Transform.LocalPosition = new Vector3(0f, 0.03f, -0.04f);
        o.AddComponent<Collider2D>().Size = new Vector2(kBowlButton, kBowlButton);
        o.AddComponent<ButtonScript>();
        return o;
    }

    /// <summary>Scales an element in with a small overshoot when it is first shown.</summary>
    internal static void PopIn(SceneObject o)
    {
        var anim = o.AddComponent<Animator>();
        anim.AddState(new AnimationClip("pop", 0.45f, t =>
        {
            float s = Easing.GetQuarticOut(0.4f, 0.6f, t, 0.45f) + 0.1f * MathF.Sin(MathF.Min(1f, t / 0.45f) * MathF.PI);
            o.Transform.LocalScale = new Vector3(s, s, 1f);
        }), isDefault: true);
    }

    /// <summary>
    /// A world-space notice: a gold-rimmed indigo plaque sized to its text, inactive until it is given a message.
    /// It stands in front of the tutorial's dimming, so a refusal is seen even while a step is highlighted.
    /// </summary>
    internal static NoticeScript Notice(SceneObject o, float textSize)
    {
        var plaque = o.AddComponent<SpriteRenderer>();
        plaque.Sprite = Sprites.HudPlaque;
        plaque.BorderSize = textSize * 0.9f;
        plaque.Size = new Vector2(3f, textSize * 2.2f);
        var textObject = o.CreateChild("Text");
        textObject.Transform.LocalPosition = new Vector3(0f, textSize * 0.04f, -0.01f);
        var label = textObject.AddComponent<TextLabel>();
        label.Size = textSize;
        label.Scales = true;
        label.Color = Palette.Tile;
        label.Outline = Palette.PanelDark;
        var notice = o.AddComponent<NoticeScript>();
        notice.label = label;
        notice.plaque = plaque;
        notice.padding = new Vector2(textSize * 1.2f, textSize * 0.55f);
        o.SetActive(false);
        return notice;
    }

    /// <summary>Depth of the notices: in front of the tutorial's bubble.</summary>
    internal const float NoticeZ = LevelTutorialBuilder.TutorialBubbleZ - 1f;
}
