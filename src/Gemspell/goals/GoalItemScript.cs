using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Goals;

/// <summary>
/// One goal on the goal bar: its text above a row of letter cubes, one cube per letter of the expected answer.
/// It slides along the bar and can remove itself when a slide ends.
/// </summary>
public sealed class GoalItemScript : Component, IReusable
{
    /// <summary>Duration of every slide, in seconds.</summary>
    public const float kMoveDuration = 1.0f;

    private const float kCubeWidth = 1.0f;
    private const float kCubeGap = 0.2f;
    private const string kHintErrorMessage = "AddHint(string currentHint, string givenHint): Something is wrong with Hint System!";

    /// <summary>Shows the goal's text.</summary>
    public TextLabel? label;

    /// <summary>Parent of the letter cubes; its children, in order, are the cubes from left to right.</summary>
    public SceneObject? lettersRoot;

    /// <summary>One letter cube; its first text label (own object first) receives the letter.</summary>
    public Template? letterCubeTemplate;

    /// <summary>A small badge at the item's corner (the letter to hold, the words to go, the points); optional.</summary>
    public SceneObject? badge;

    /// <summary>The badge's text.</summary>
    public TextLabel? badgeLabel;

    /// <summary>A line where the cubes stand, for a goal whose cubes come later (a word's points); optional.</summary>
    public TextLabel? meterLabel;

    /// <summary>Colour given to a letter revealed by a hint.</summary>
    public Color hintColor = new(0.1f, 0.6f, 0.55f, 1f);

    internal bool isMoving;
    internal float moveTime;
    internal Vector3 moveStart;
    internal Vector3 moveChange;
    internal bool destroyAfterMoving;

    private readonly List<SceneObject> cubes = new();

    /// <summary>Rebuilds the row of cubes for an answer of <paramref name="letterCount"/> letters.</summary>
    public void SetAnswerLength(int letterCount)
    {
        if (lettersRoot == null)
        {
            Engine.Log.Log("The goal item " + SceneObject.Name + " has no letters root, so it shows no letter cubes.");
            return;
        }
        ReleaseCubes();

        if (letterCount <= 0) return;
        if (letterCubeTemplate == null)
        {
            Engine.Log.Log("The goal item " + SceneObject.Name + " has no letter cube template.");
            return;
        }
        float firstX = kCubeWidth / 2f - (letterCount * kCubeWidth + (letterCount - 1) * kCubeGap) / 2f;
        for (int i = 0; i < letterCount; i++)
        {
            var cube = Engine.Instantiate(letterCubeTemplate, lettersRoot.Transform, keepWorldPlacement: false);
            cube.Transform.LocalPosition = new Vector3(firstX + (kCubeWidth + kCubeGap) * i, 0f, 0f);
        }
    }

    // At once, so that a cube list taken right afterwards holds only the new cubes: each leaves the row now and
    // goes back to its pool (or ends) at the end of the frame.
    private void ReleaseCubes()
    {
        if (lettersRoot == null) return;
        for (int i = lettersRoot.Transform.ChildCount - 1; i >= 0; i--)
        {
            var cube = lettersRoot.Transform.GetChild(i).Owner;
            cube.Transform.SetParent(null, keepWorldPlacement: false);
            cube.SetActive(false);
            cube.Release();
        }
    }

    /// <inheritdoc />
    public void OnReuse()
    {
        isMoving = false;
        moveTime = 0f;
        moveStart = default;
        moveChange = default;
        destroyAfterMoving = false;
        cubes.Clear();
    }

    /// <summary>Shows <paramref name="text"/> on the badge; an empty text hides it.</summary>
    public void SetBadge(string text)
    {
        if (badgeLabel != null) badgeLabel.Text = text;
        badge?.SetActive(text.Length > 0);
    }

    /// <summary>Shows <paramref name="text"/> where the cubes stand; an empty text hides it.</summary>
    public void SetMeter(string text)
    {
        if (meterLabel == null) return;
        meterLabel.Text = text;
        meterLabel.SceneObject.SetActive(text.Length > 0);
    }

    /// <summary>Clears <paramref name="letters"/>, then appends the cubes from left to right.</summary>
    public void GetLetterTransforms(List<SceneObject> letters)
    {
        letters.Clear();
        if (lettersRoot == null) return;
        foreach (var child in lettersRoot.Transform.Children)
            letters.Add(child.Owner);
    }

    /// <summary>
    /// Starts a slide of the item's local position to <paramref name="target"/>; with
    /// <paramref name="thenDestroy"/> the item removes itself when the slide ends.
    /// </summary>
    public void Move(Vector3 target, bool thenDestroy)
    {
        moveStart = Transform.LocalPosition;
        moveChange = target - moveStart;
        moveTime = 0f;
        isMoving = true;
        destroyAfterMoving = thenDestroy;
    }

    /// <summary>Writes every newly revealed hint letter into a cube that is still empty, in the hint colour.</summary>
    public void AddHint(string currentHint, string givenHint)
    {
        GetLetterTransforms(cubes);
        if (currentHint.Length != givenHint.Length || currentHint.Length != cubes.Count)
        {
            Engine.Log.Log(kHintErrorMessage);
            return;
        }
        for (int i = 0; i < cubes.Count; i++)
        {
            if (givenHint[i] == '#') continue;
            var cubeLabel = cubes[i].GetComponentInChildren<TextLabel>();
            if (cubeLabel == null || !IsBlank(cubeLabel.Text)) continue;
            cubeLabel.Text = givenHint[i].ToString();
            cubeLabel.Color = hintColor;
        }
    }

    private static bool IsBlank(string text) => text.Length == 0 || text == " ";

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (!isMoving) return;
        moveTime = Math.Min(moveTime + dt, kMoveDuration);
        Transform.LocalPosition = Easing.GetQuarticOut(moveStart, moveChange, moveTime, kMoveDuration);
        if (moveTime == kMoveDuration)
        {
            isMoving = false;
            if (!destroyAfterMoving) return;
            ReleaseCubes();
            SceneObject.Release();
        }
    }
}
