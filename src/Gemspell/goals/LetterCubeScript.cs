using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Goals;

/// <summary>
/// The look of one letter cube. The cube's letter lives in <see cref="label"/>, which others write (a landing bowl
/// letter, a hint); this component shows it in capitals on <see cref="display"/>, switches the face between empty,
/// hinted and filled, and pops the cube whenever its letter or colour changes.
/// </summary>
public sealed class LetterCubeScript : Component, IReusable
{
    private const float kPopDuration = 0.5f;
    private const float kBurstDuration = 0.4f;

    private enum Look
    {
        Empty,
        Hinted,
        Filled,
    }

    /// <summary>The label that receives the cube's letter; it is not drawn itself.</summary>
    public TextLabel? label;

    /// <summary>The label that shows the letter.</summary>
    public TextLabel? display;

    /// <summary>The object scaled by the pop.</summary>
    public SceneObject? visual;

    /// <summary>The cube's face.</summary>
    public SpriteRenderer? face;

    /// <summary>A ring that flares out when a letter lands.</summary>
    public SpriteRenderer? burst;

    /// <summary>Face of an empty cube.</summary>
    public Sprite? emptySprite;

    /// <summary>Face of a cube holding a letter.</summary>
    public Sprite? filledSprite;

    /// <summary>Face of a cube holding a hint letter.</summary>
    public Sprite? hintSprite;

    /// <summary>Letter colour that marks a hint letter.</summary>
    public Color hintColor;

    /// <summary>Colour of the burst for a landed letter.</summary>
    public Color burstColor = Color.White;

    /// <summary>Colour of the burst for a hint letter.</summary>
    public Color hintBurstColor = Color.White;

    private Look look = Look.Empty;
    private string shownText = "";
    private Color shownColor;
    private float popTime = -1f;

    /// <summary>True while the cube shows no letter.</summary>
    public bool IsEmpty => look == Look.Empty;

    /// <summary>True while the cube shows a hint letter.</summary>
    public bool IsHinted => look == Look.Hinted;

    /// <inheritdoc />
    public void OnReuse()
    {
        look = Look.Empty;
        shownText = "";
        shownColor = default;
        popTime = -1f;
    }

    /// <inheritdoc />
    public override void Start()
    {
        if (label != null) label.Enabled = false;
        Refresh(pop: false);
        if (burst != null) burst.Color = Color.Clear;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (label != null && (label.Text != shownText || label.Color != shownColor)) Refresh(pop: true);
        if (popTime < 0f) return;
        popTime = Math.Min(popTime + dt, kPopDuration);
        AnimatePop(popTime);
        if (popTime == kPopDuration) popTime = -1f;
    }

    private void Refresh(bool pop)
    {
        shownText = label?.Text ?? "";
        shownColor = label?.Color ?? Color.Clear;
        bool blank = shownText.Length == 0 || shownText == " ";
        look = blank ? Look.Empty : shownColor == hintColor ? Look.Hinted : Look.Filled;
        if (display != null)
        {
            display.Text = blank ? "" : shownText.ToUpperInvariant();
            display.Color = shownColor;
        }
        if (face != null)
            face.Sprite = look switch { Look.Hinted => hintSprite ?? filledSprite, Look.Filled => filledSprite, _ => emptySprite };
        if (pop && !blank)
        {
            popTime = 0f;
            AnimatePop(0f);
        }
    }

    private void AnimatePop(float t)
    {
        // A springy landing: a quick squash, an overshoot, then settling at full size.
        float s = t >= kPopDuration ? 1f : Easing.SpringLanding(t);
        if (visual != null) visual.Transform.LocalScale = new Vector3(s, s, 1f);
        if (burst == null) return;
        float b = Math.Clamp(t / kBurstDuration, 0f, 1f);
        float grow = Easing.GetQuadraticOut(0.9f, 0.9f, b, 1f);
        burst.Transform.LocalScale = new Vector3(grow, grow, 1f);
        var tint = look == Look.Hinted ? hintBurstColor : burstColor;
        burst.Color = tint.WithAlpha(tint.A * (1f - b) * (1f - b));
    }
}
