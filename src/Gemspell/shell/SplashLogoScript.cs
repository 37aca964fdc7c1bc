using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The splash logo; its animation's end event hands over to the splash controller. A click, a key or a gamepad
/// button plays the animation to its end at once, so the hand-over comes as soon as the player asks for it.
/// </summary>
public sealed class SplashLogoScript : Component
{
    /// <summary>The splash scene's controller.</summary>
    public SplashManager? splashManager;

    private Animator? animator;

    /// <inheritdoc />
    public override void Start() => animator = SceneObject.GetComponent<Animator>();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (animator != null && Asked(Engine.Input)) animator.FinishCurrentState();
    }

    /// <summary>End event of the logo animation.</summary>
    public void OnDoneAnimation() => splashManager?.OnDoneAnimation();

    private static bool Asked(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i] is var e && (e.Kind == InputEventKind.PadDown || (e.Kind == InputEventKind.KeyDown && !e.Repeat))) return true;
        return false;
    }
}
