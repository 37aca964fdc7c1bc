using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Placeholder until the word bowl lands.</summary>
public sealed class BowlGemScript : Component
{
    /// <summary>Called when the goal flight ends.</summary>
    public delegate void OnGemReachedGoal(BowlGemScript gem);

    /// <summary>Shows the letter.</summary>
    public TextLabel? label;

    /// <summary>Colour given to the goal cube's text on arrival.</summary>
    public Color goalFontColor = Color.Black;

    /// <summary>The first character of the label.</summary>
    public char Letter
    {
        get => label != null && label.Text.Length > 0 ? label.Text[0] : ' ';
        set { if (label != null) label.Text = value.ToString(); }
    }

    /// <summary>Waits, then hands the letter to the target's label and reports.</summary>
    public void MoveToGoal(SceneObject target, float delay, OnGemReachedGoal callback) =>
        StartSequence(MoveToGoalWithDelay(target, delay, callback));

    private IEnumerator<Wait> MoveToGoalWithDelay(SceneObject target, float delay, OnGemReachedGoal callback)
    {
        yield return Wait.Seconds(delay + 0.7f);
        var cubeLabel = target.GetComponentInChildren<TextLabel>();
        if (cubeLabel != null && label != null)
        {
            cubeLabel.Text = label.Text;
            cubeLabel.Color = goalFontColor;
        }
        callback(this);
        SceneObject.Destroy();
    }
}
