using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The full-screen loading curtain: "enter" closes it over the screen, "exit" opens it again.</summary>
public sealed class LoadingBgScript : Component
{
    private Animator? anim;

    /// <summary>Raised when the "enter" animation has finished.</summary>
    public event Action? onEnterFinished;

    /// <summary>Raised when the "exit" animation has finished.</summary>
    public event Action? onExitFinished;

    /// <summary>Sets a trigger on the curtain's animation controller, looked up on first use.</summary>
    public void SetTrigger(string param)
    {
        anim ??= GetComponent<Animator>();
        anim?.SetTrigger(param);
    }

    /// <summary>End event of the "enter" animation.</summary>
    public void OnAnimEnterDone() => onEnterFinished?.Invoke();

    /// <summary>End event of the "exit" animation.</summary>
    public void OnAnimExitDone() => onExitFinished?.Invoke();
}
