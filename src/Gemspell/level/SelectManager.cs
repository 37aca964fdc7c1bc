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

    /// <summary>Called once the levels are listed, with all of them, for the scene's header.</summary>
    public Action<IReadOnlyList<SingleLevel>>? onLevelsListed;

    // Only the rows on screen (and one more each side, so a fast scroll never shows a gap) have icons: ten thousand
    // levels cost a frame no more than forty.
    private const int MarginRows = 1;
    private readonly Dictionary<int, SceneObject> shownIcons = new();
    private int firstShownRow;
    private int lastShownRow = -1;

    /// <summary>The icon now showing <see cref="Levels"/>[<paramref name="index"/>]; null while its row is off screen.</summary>
    public SceneObject? IconOf(int index) => shownIcons.GetValueOrDefault(index);

    /// <summary>The icons on screen now (with a row of margin each side).</summary>
    public IEnumerable<SceneObject> ShownIcons => shownIcons.Values;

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
        ListLevels(LevelData.data, Levels, Engine.Log);
        onLevelsListed?.Invoke(Levels);
        int rows = (Levels.Count + kIconsPerRow - 1) / kIconsPerRow;
        // The content is as tall as the rows filled so far: a part row counts only once it is followed by another.
        float b = Margin(Engine.ScreenWidth);
        float y = -(b + kIconHeight / 2f) - (Levels.Count / kIconsPerRow) * (b + kIconHeight);
        scrollRoot?.AnchorToParentTop(kContentPadding - y);
        scrollView?.ResetBase();
        if (rows > 0) ShowRows(0, Math.Min(rows - 1, VisibleRows() + MarginRows));
    }

    /// <summary>Keeps icons on exactly the rows that are on screen, as the list scrolls.</summary>
    public override void Update(float dt)
    {
        if (Levels.Count == 0 || scrollRoot == null || levelIconTemplate == null) return;
        float pitch = Margin(Engine.ScreenWidth) + kIconHeight;
        float offset = scrollView?.Offset ?? 0f;
        int rows = (Levels.Count + kIconsPerRow - 1) / kIconsPerRow;
        int first = Math.Clamp((int)MathF.Floor(offset / pitch) - MarginRows, 0, rows - 1);
        int last = Math.Clamp(first + VisibleRows() + 2 * MarginRows, 0, rows - 1);
        if (first != firstShownRow || last != lastShownRow) ShowRows(first, last);
    }

    private int VisibleRows()
    {
        var viewport = scrollView?.GetComponent<RectElement>();
        float height = viewport?.Size.Y ?? Engine.ScreenHeight;
        return (int)MathF.Ceiling(height / (Margin(Engine.ScreenWidth) + kIconHeight)) + 1;
    }

    private void ShowRows(int first, int last)
    {
        for (int row = firstShownRow; row <= lastShownRow; row++)
            if (row < first || row > last)
                for (int i = row * kIconsPerRow; i < Math.Min(Levels.Count, (row + 1) * kIconsPerRow); i++)
                    if (shownIcons.Remove(i, out var icon)) icon.Destroy();
        for (int row = first; row <= last; row++)
            if (row < firstShownRow || row > lastShownRow)
                for (int i = row * kIconsPerRow; i < Math.Min(Levels.Count, (row + 1) * kIconsPerRow); i++)
                    if (scrollRoot != null && levelIconTemplate != null) AddIcon(i);
        firstShownRow = first;
        lastShownRow = last;
    }

    private void AddIcon(int index)
    {
        var level = Levels[index];
        float b = Margin(Engine.ScreenWidth);
        float x = b + kIconWidth / 2f + (index % kIconsPerRow) * (b + kIconWidth);
        float y = -(b + kIconHeight / 2f) - (index / kIconsPerRow) * (b + kIconHeight);
        var icon = Engine.Instantiate(levelIconTemplate!, scrollRoot!.Transform, keepWorldPlacement: false);
        icon.Transform.LocalPosition = new Vector3(x, y, 0f);
        var label = icon.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = level.levelNo.ToString(CultureInfo.InvariantCulture);
        var button = icon.GetComponent<UiButton>();
        if (button != null) button.Clicked += () => OnIconTapped(level);
        shownIcons[index] = icon;
        onIconShown?.Invoke(icon, level);
    }

    /// <summary>
    /// Fills <paramref name="shown"/> with the records numbered 1 to <see cref="kMaxLevelNo"/> in ascending order,
    /// equal numbers in file order; records numbered higher are logged and left out.
    /// </summary>
    internal static void ListLevels(List<SingleLevel> records, List<SingleLevel> shown, IDebugLog log)
    {
        shown.Clear();
        foreach (var level in records)
        {
            if (level.levelNo > kMaxLevelNo) log.Log("Level " + level.levelNo + " is numbered above " + kMaxLevelNo + " and is not shown.");
            else if (level.levelNo > 0) shown.Add(level);
        }
        // A stable sort: the same order as taking out the lowest number, first of equals, again and again.
        var sorted = shown.OrderBy(static l => l.levelNo).ToList();
        shown.Clear();
        shown.AddRange(sorted);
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
        float b = Margin(Engine.ScreenWidth);
        StartSequence(ScrollTo(b + kIconHeight / 2f + (index / kIconsPerRow) * (b + kIconHeight)));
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
