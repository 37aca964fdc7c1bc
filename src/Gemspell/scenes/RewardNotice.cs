using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>Tells the player what an opened reward paid, in the message strip over every screen.</summary>
public static class RewardNotice
{
    /// <summary>Shows <paramref name="text"/> in the shell's message strip; without the shell it is logged only.</summary>
    public static void Show(Engine engine, string text)
    {
        var toasts = engine.Scenes.FindComponents<ToastScript>();
        if (toasts.Count > 0) toasts[0].Show(text);
        engine.Log.Log(text);
    }
}
