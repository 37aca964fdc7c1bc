using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// Keeps one options row showing its stored setting: <see cref="refresh"/> runs when the row is first set up and
/// again whenever a comfort setting changes elsewhere (the mute key, another panel).
/// </summary>
public sealed class OptionBindingScript : Component
{
    private GameManager? subscribed;

    /// <summary>Shows the stored value on the row's control without raising its change event.</summary>
    public Action? refresh;

    /// <inheritdoc />
    public override void Start()
    {
        refresh?.Invoke();
        Subscribe();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        // The shell may be set up after this row (both in the scene "Manager"): it is found on a later frame.
        if (subscribed == null && Subscribe()) refresh?.Invoke();
    }

    private bool Subscribe()
    {
        subscribed = GameManager.Instance;
        if (subscribed == null) return false;
        subscribed.PreferencesChanged += OnPreferencesChanged;
        return true;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (subscribed != null) subscribed.PreferencesChanged -= OnPreferencesChanged;
        subscribed = null;
    }

    private void OnPreferencesChanged() => refresh?.Invoke();
}
