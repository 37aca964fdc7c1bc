using System.Globalization;
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>
/// The level select screen: one icon per level of the levels file, in ascending level order, four to a row in a
/// vertically scrolling area. Tapping an icon starts that level; every level listed can be chosen.
/// </summary>
public sealed class SelectManager : Component
{
    /// <summary>Icons per row.</summary>
    public const int kIconsPerRow = 4;
    /// <summary>Width of an icon in screen pixels.</summary>
    public const float kIconWidth = 215f;
    /// <summary>Height of an icon in screen pixels.</summary>
    public const float kIconHeight = 244f;
    /// <summary>Room the scrolling content keeps above its icons' bottom line, in screen pixels.</summary>
    public const float kContentPadding = 200f;
    /// <summary>The highest level number the ordering takes in.</summary>
    public const int kMaxLevelNo = 9999;

    /// <summary>Parent of the icons: the scrolling content, a rectangle with its pivot at its top-left corner.</summary>
    public RectElement? scrollRoot;
    /// <summary>One icon: a tap button at its root and a text label in its subtree.</summary>
    public Template? levelIconTemplate;
    /// <summary>The scroll view moving <see cref="scrollRoot"/>; a tap that was a scroll drag starts nothing.</summary>
    public ScrollView? scrollView;
    /// <summary>Called for each icon once it shows its level, for the scene to dress it.</summary>
    public Action<SceneObject, SingleLevel>? onIconShown;

    /// <summary>The levels file's root record, set by the shell before set-up.</summary>
    public LevelData? LevelData { get; set; }

    /// <summary>The levels shown, in display order.</summary>
    public List<SingleLevel> Levels { get; } = new();

    /// <summary>The icons shown, index for index with <see cref="Levels"/>.</summary>
    public List<SceneObject> Icons { get; } = new();

    /// <summary>The side margin and gap between icons on a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static float Margin(float screenWidth) => (screenWidth - kIconsPerRow * kIconWidth) / (kIconsPerRow + 1);

    /// <inheritdoc />
    public override void Start()
    {
        var shell = GameManager.Instance;
        if (shell == null)
        {
            Engine.Scenes.LoadSingle("Manager");
            return;
        }
        if (scrollRoot != null)
            foreach (var child in scrollRoot.Transform.Children)
                child.Owner.Destroy();
        ShowLevelIcons();
        BringIntoView(shell.PlayerData.currentLevel);
    }

    /// <summary>The back button's action: back to the main menu.</summary>
    public void OnBackPressed() => GameManager.Instance?.LoadScene(GameManager.kSceneNameMainMenuScene, -1);

    /// <summary>An icon's tap action: starts the level.</summary>
    public void OnLevelIconClicked(SingleLevel level) => GameManager.Instance?.LoadScene(GameManager.kSceneNameLevelScene, level.levelNo);

    private void ShowLevelIcons()
    {
        if (LevelData == null)
        {
            Engine.Log.Log("The level select screen was set up without the levels record, so it shows no level.");
            return;
        }
        var working = new List<SingleLevel>(LevelData.data);
        int records = working.Count;
        for (int i = 0; i < records; i++)
        {
            var next = GetNextLevel(working);
            if (next != null) Levels.Add(next);
        }
        foreach (var left in working)
            Engine.Log.Log("Level " + left.levelNo + " is numbered above " + kMaxLevelNo + " and is not shown.");
        int bad;
        while ((bad = Levels.FindIndex(static l => l.levelNo <= 0)) >= 0) Levels.RemoveAt(bad);

        float b = Margin(Engine.ScreenWidth);
        float x = b + kIconWidth / 2f, y = -(b + kIconHeight / 2f);
        int counter = 0;
        foreach (var level in Levels)
        {
            if (scrollRoot != null && levelIconTemplate != null) AddIcon(level, x, y);
            counter++;
            if (counter % kIconsPerRow == 0)
            {
                y -= b + kIconHeight;
                x = b + kIconWidth / 2f;
            }
            else
            {
                x += b + kIconWidth;
            }
        }
        scrollRoot?.AnchorToParentTop(kContentPadding - y);
        scrollView?.ResetBase();
    }

    private void AddIcon(SingleLevel level, float x, float y)
    {
        var icon = Engine.Instantiate(levelIconTemplate!, scrollRoot!.Transform, keepWorldPlacement: false);
        icon.Transform.LocalPosition = new Vector3(x, y, 0f);
        var label = icon.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = level.levelNo.ToString(CultureInfo.InvariantCulture);
        var button = icon.GetComponent<UiButton>();
        if (button != null) button.Clicked += () => OnIconTapped(level);
        Icons.Add(icon);
        onIconShown?.Invoke(icon, level);
    }

    private void OnIconTapped(SingleLevel level)
    {
        // A finger that scrolled the list was not choosing a level.
        if (scrollView != null && scrollView.IsDragScrolling) return;
        OnLevelIconClicked(level);
    }

    /// <summary>Takes the record with the lowest number (the first of equals) out of the list; null when none is at most 9999.</summary>
    internal static SingleLevel? GetNextLevel(List<SingleLevel> tempListOfLevels)
    {
        int m = kMaxLevelNo;
        foreach (var level in tempListOfLevels)
            if (level.levelNo < m) m = level.levelNo;
        int index = tempListOfLevels.FindIndex(l => l.levelNo == m);
        if (index < 0) return null;
        var found = tempListOfLevels[index];
        tempListOfLevels.RemoveAt(index);
        return found;
    }

    private void BringIntoView(int levelNo)
    {
        int index = Levels.FindIndex(l => l.levelNo == levelNo);
        if (index < 0 || scrollView == null) return;
        StartSequence(ScrollTo(-Icons[index].Transform.LocalPosition.Y));
    }

    private IEnumerator<Wait> ScrollTo(float depth)
    {
        // The scroll view takes its resting place on its first frame; scroll once it has.
        yield return Wait.NextFrame;
        var viewport = scrollView!.GetComponent<RectElement>();
        float half = viewport == null ? 0f : viewport.Size.Y / 2f;
        scrollView.ScrollTo(depth - half);
    }
}
