using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The splash logo; its animation's end event hands over to the splash controller.</summary>
public sealed class SplashLogoScript : Component
{
    /// <summary>The splash scene's controller.</summary>
    public SplashManager? splashManager;

    /// <summary>End event of the logo animation.</summary>
    public void OnDoneAnimation() => splashManager?.OnDoneAnimation();
}
