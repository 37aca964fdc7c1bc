namespace Gemspell.Platform;

/// <summary>A toggle: a click flips <see cref="IsOn"/> and raises <see cref="ValueChanged"/>. Needs a <see cref="UiButton"/>.</summary>
public sealed class UiToggle : Component
{
    private bool isOn = true;

    /// <summary>Raised with the new value after a change.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on (a check mark); optional.</summary>
    public SceneObject? OnGraphic { get; set; }

    /// <summary>Shown while the toggle is off; optional.</summary>
    public SceneObject? OffGraphic { get; set; }

    /// <summary>The toggle's value; setting a new value raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    /// <inheritdoc />
    public override void Start()
    {
        var button = GetComponent<UiButton>();
        if (button != null) button.Clicked += () => IsOn = !IsOn;
        Refresh();
    }

    private void Refresh()
    {
        OnGraphic?.SetActive(isOn);
        OffGraphic?.SetActive(!isOn);
    }
}
