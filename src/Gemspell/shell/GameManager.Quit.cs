using Gemspell.Platform;
using Gemspell.Widgets;

namespace Gemspell.Shell;

/// <summary>The keys that work on every screen (Escape, M) and the end of the run.</summary>
public sealed partial class GameManager
{
    private readonly List<BackKeyScript> backKeys = new();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var input = Engine.Input;
        if (input.Events.Count == 0 || Instance != this) return;
        if (input.WasKeyPressed(Key.Escape)) OnBackKey();
        // While a level in play takes typed letters, M spells; paused, or on any other screen, it mutes.
        if (input.WasKeyPressed(Key.M) && !LettersAreTyped()) SetMuted(!Preferences.muted);
    }

    private readonly List<IKeyOwner> keyOwners = new();

    private bool LettersAreTyped() => KeyClaims.Owned(Engine.Scenes, keyOwners);

    /// <summary>
    /// The back key (Escape): the active <see cref="BackKeyScript"/> of the highest layer acts (a panel before the
    /// screen under it). Ignored while a scene change runs. True when something acted.
    /// </summary>
    public bool OnBackKey()
    {
        if (FlowState != SceneFlowState.Idle) return false;
        backKeys.Clear();
        Engine.Scenes.FindComponents(backKeys);
        BackKeyScript? top = null;
        foreach (var b in backKeys)
            if (b.IsWanted && (top == null || b.layer >= top.layer)) top = b;
        top?.Back();
        return top != null;
    }

    /// <summary>Saves everything the game keeps: the player file and the preferences.</summary>
    public void SaveAll()
    {
        SavePlayerData();
        SavePreferences();
    }

    /// <summary>Saves everything and asks the program to end (the main menu's Quit).</summary>
    public void QuitGame()
    {
        SaveAll();
        // Saves are written in the background: they are on disk before the program is asked to end.
        Engine.Services.Files.Flush();
        Engine.Services.App.Quit();
    }
}
