using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// Gives a speech bubble a short springy scale-in each time it appears or shows a new text. It sits on an object
/// that stays active while the bubble comes and goes.
/// </summary>
public sealed class PopInScript : Component
{
    /// <summary>The bubble watched.</summary>
    public BubbleScript bubble = null!;
    /// <summary>Length of the scale-in in seconds.</summary>
    public float duration = 0.22f;
    /// <summary>Scale at the start of the scale-in.</summary>
    public float fromScale = 0.86f;

    private string lastText = "";
    private bool wasShown;
    private float time;
    private Vector3 restScale = Vector3.One;

    /// <inheritdoc />
    public override void Start()
    {
        restScale = bubble.Transform.LocalScale;
        time = duration;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        bool shown = bubble.SceneObject.ActiveInHierarchy;
        if (shown && (!wasShown || bubble.Text != lastText)) time = 0f;
        wasShown = shown;
        lastText = bubble.Text;
        if (time >= duration) return;
        time = MathF.Min(time + dt, duration);
        float s = Easing.GetQuarticOut(fromScale, 1f - fromScale, time, duration);
        bubble.Transform.LocalScale = restScale * s;
    }
}
