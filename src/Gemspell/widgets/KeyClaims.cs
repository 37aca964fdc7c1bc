using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Which part of the screens claims the keys this frame. A part of a paused scene claims nothing: it reads no keys,
/// so the panel over it takes them.
/// </summary>
public static class KeyClaims
{
    /// <summary>True when a key owner in play has the keys; <paramref name="scratch"/> is a list to reuse.</summary>
    public static bool Owned(SceneService scenes, List<IKeyOwner> scratch)
    {
        scratch.Clear();
        scenes.FindComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].OwnsKeys && InPlay(scratch[i])) return true;
        return false;
    }

    /// <summary>The default action in play that the confirm key would do, or null; <paramref name="scratch"/> is a list to reuse.</summary>
    public static IDefaultAction? ReadyDefault(SceneService scenes, List<IDefaultAction> scratch)
    {
        scratch.Clear();
        scenes.FindComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].DefaultActionReady && InPlay(scratch[i])) return scratch[i];
        return null;
    }

    private static bool InPlay(object part) => !(part is Component c && c.SceneObject.IsPaused);
}
