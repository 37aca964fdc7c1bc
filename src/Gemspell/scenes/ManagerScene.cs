using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>The scene that holds the application object, its loading curtain and its audio sources.</summary>
public static class ManagerScene
{
    /// <summary>Length of the curtain's "enter" and "exit" animations.</summary>
    public const float CurtainSeconds = 0.35f;

    /// <summary>Length of the music's fade-in.</summary>
    public const float FadeInSeconds = 2.0f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var content = scene.Engine.Services.Content;
        var root = scene.CreateObject("GameManager");
        var gm = root.AddComponent<GameManager>();
        var muteKey = root.AddComponent<ShellKeysScript>();
        muteKey.shell = gm;
        muteKey.layer = int.MinValue;
        var sceneChangeHold = root.AddComponent<ShellKeysScript>();
        sceneChangeHold.shell = gm;
        sceneChangeHold.layer = int.MaxValue;
        sceneChangeHold.holdsBackDuringSceneChange = true;
        gm.levelsJson = content.ReadText("levels.json") ?? "";
        gm.tutorialJson = content.ReadText("tutorial.json") ?? "";
        gm.chaptersJson = content.ReadText("chapters.json") ?? "";

        var sfx = scene.CreateObject("SfxSource").AddComponent<AudioSource>();
        gm.currentAudioSource = sfx;
        var voice = scene.CreateObject("VoiceSource").AddComponent<AudioSource>();
        voice.Bus = AudioBus.Voice;
        gm.voiceAudioSource = voice;

        var bgmObject = scene.CreateObject("BgmSource");
        var bgm = bgmObject.AddComponent<AudioSource>();
        bgm.Clip = SoundBank.Music;
        bgm.Loop = true;
        bgm.Bus = AudioBus.Music;
        bgm.Volume = 0f;
        var bgmAnim = bgmObject.AddComponent<Animator>();
        bgmAnim.AddState(new AnimationClip("fadein", FadeInSeconds, t => bgm.Volume = 0.55f * (t / FadeInSeconds)));
        bgmAnim.SetDefaultState(null);
        gm.bgmSource = bgm;

        gm.loadingBg = BuildCurtain(scene);
        BuildSaveNotice(scene);
        BuildToast(scene);
        BuildKeyFocus(scene);
        BuildMuteIcon(scene, gm);
        foreach (var o in scene.Roots.ToArray())
            if (o.GetComponent<Canvas>() != null) ScreenShape.KeepToEdges(o);
        scene.SupportsWide = true;
    }

    // A muted speaker in the top strip while everything is silent, on every screen; it draws and takes no touch.
    private static void BuildMuteIcon(Scene scene, GameManager gm)
    {
        var canvas = UiKit.Canvas(scene, "MuteCanvas", sortOrder: 940);
        var h = scene.Engine.ScreenHeight;
        var icon = UiKit.Panel(canvas, "MuteIcon", new Vector2(344, h - 82), new Vector2(92, 92), Palette.PanelDark.WithAlpha(0.92f), Sprites.Disc, 0f);
        SpriteLayer.Add(icon, "Speaker", Sprites.FrontSpeakerMuted, new Vector2(60, 60), default, Palette.Gold);
        icon.SetActive(false);
        canvas.AddComponent<OptionBindingScript>().refresh = () => icon.SetActive(gm.Preferences.muted);
    }

    // Above every screen and panel, below the loading curtain: while the curtain is down no button can be reached.
    private static void BuildKeyFocus(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "KeyFocusCanvas", sortOrder: 950);
        var focus = canvas.AddComponent<Widgets.KeyFocusScript>();
        focus.layer = ModalKit.kFocusRingLayer;
        var ring = canvas.CreateChild("FocusRing");
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.FocusRing;
        sr.BorderSize = 40f;
        sr.Enabled = false;
        focus.ring = sr;
    }

    // Above the curtain and the focus ring, near the top where no screen keeps its main controls.
    private static void BuildToast(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "ToastCanvas", sortOrder: 1090);
        var w = scene.Engine.ScreenWidth;
        var h = scene.Engine.ScreenHeight;
        var panel = UiKit.Panel(canvas, "Toast", new Vector2(w * 0.5f, h - 330f), new Vector2(w - 80f, 170f), Palette.Panel.WithAlpha(0.97f), Sprites.RoundedBox, 40f);
        var label = UiKit.Label(panel, "Text", "", Vector2.Zero, 36f, Palette.Text);
        label.WrapWidth = w - 150f;
        var toast = canvas.AddComponent<ToastScript>();
        toast.panel = panel.GetComponent<SpriteRenderer>()!;
        toast.label = label;
        panel.SetActive(false);
    }

    // Above the curtain: the reason must be readable whatever scene is changing under it.
    private static void BuildSaveNotice(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "SaveNoticeCanvas", sortOrder: 1100);
        var w = scene.Engine.ScreenWidth;
        var panel = UiKit.Panel(canvas, "SaveNotice", new Vector2(w * 0.5f, 250f), new Vector2(w - 80f, 170f), Palette.Panel.WithAlpha(0.97f), Sprites.RoundedBox, 40f);
        var label = UiKit.Label(panel, "Text", "", Vector2.Zero, 40f, Palette.Gold);
        label.WrapWidth = w - 150f;
        var notice = canvas.AddComponent<SaveNoticeScript>();
        notice.panel = panel.GetComponent<SpriteRenderer>();
        notice.label = label;
        canvas.SetActive(true);
        panel.SetActive(false);
    }

    private static LoadingBgScript BuildCurtain(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "LoadingCanvas", sortOrder: 1000);
        var w = scene.Engine.ScreenWidth;
        var h = scene.Engine.ScreenHeight;
        var curtain = canvas.CreateChild("LoadingBg");
        curtain.Transform.LocalPosition = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var rect = curtain.AddComponent<RectElement>();
        rect.Size = new Vector2(w, h);
        rect.BlocksTouches = true;
        var sr = curtain.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.Backdrop;
        sr.Size = new Vector2(w, h);
        var gemSprite = SpriteLayer.Add(curtain, "Spinner", Sprites.Disc, new Vector2(60, 60), default, Palette.Gold);
        var script = curtain.AddComponent<LoadingBgScript>();
        var anim = curtain.AddComponent<Animator>();
        anim.AddState(new AnimationClip("idle", 1f));
        anim.AddState(new AnimationClip("enter", CurtainSeconds, t => ApplyCurtain(sr, gemSprite, t / CurtainSeconds), script.OnAnimEnterDone));
        anim.AddState(new AnimationClip("exit", CurtainSeconds, t => ApplyCurtain(sr, gemSprite, 1f - t / CurtainSeconds), script.OnAnimExitDone));
        anim.SetDefaultState(null);
        canvas.SetActive(true);
        curtain.SetActive(false);
        return script;
    }

    private static void ApplyCurtain(SpriteRenderer bg, SpriteRenderer spinner, float alpha)
    {
        bg.Color = new Color(1, 1, 1, alpha);
        spinner.Color = Palette.Gold.WithAlpha(alpha);
        var t = spinner.Transform;
        t.LocalEulerAngles = new Vector3(0, 0, t.LocalEulerAngles.Z - 6f);
    }
}
