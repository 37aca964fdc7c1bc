using System.Numerics;
using Gemspell.Board;
using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tutorial;

namespace Gemspell.Bowl;

/// <summary>
/// The word bowl's controller: word forming by dragging across the bowl's letters, the judgement of the word on
/// release, and the letters' arrival, clearing, presetting and shuffling. It sits on the level's managers object
/// beside the level controller and the dictionary.
/// </summary>
public sealed partial class WordBowlManager : Component
{
    /// <summary>Capacity of the bowl.</summary>
    public const int kMaxLettersInBowl = 8;

    /// <summary>World depth of the links between letters (behind the letters, in front of the bowl).</summary>
    private const float kLinkZ = 4f;

    /// <summary>A straight link sprite drawn between two letters (scene-configured).</summary>
    public Template? linkTemplate;
    /// <summary>A bowl letter carrying a <see cref="BowlGemScript"/> (scene-configured).</summary>
    public Template? bowlGemTemplate;
    /// <summary>The bowl view.</summary>
    public WordBowlScript wordBowl = null!;
    /// <summary>The board.</summary>
    public BoardScript board = null!;
    /// <summary>Speech bubble showing the word being formed.</summary>
    public BubbleScript wordLabel = null!;
    /// <summary>The goal bar.</summary>
    public GoalBarScript goalBar = null!;
    /// <summary>The level controller, on this object.</summary>
    public LevelManager levelManager = null!;
    /// <summary>The level's rules, which judge every released word.</summary>
    public LevelRules rules = null!;
    /// <summary>The dictionary, on this object.</summary>
    public WordFinder wordFinder = null!;
    /// <summary>Played when a word completes the goal.</summary>
    public SoundClip? sfxCorrectWord;
    /// <summary>Played when a word is refused.</summary>
    public SoundClip? sfxWrongWord;
    /// <summary>Played by the shuffle.</summary>
    public SoundClip? sfxSlide;
    /// <summary>Entry n − 1 is played when the chain reaches n letters; at least eight entries.</summary>
    public SoundClip[] sfxSelect = Array.Empty<SoundClip>();
    /// <summary>Word forming gate written by the tutorial.</summary>
    public bool allowInputForTutorial = true;
    /// <summary>Word forming gate cleared while the options panel is open.</summary>
    public bool allowInputForModal = true;
    /// <summary>The letters in the bowl, in order of arrival.</summary>
    public readonly List<BowlGemScript> gems = new(kMaxLettersInBowl);

    private bool tappedDown;
    private readonly List<BowlGemScript> selectedGems = new(kMaxLettersInBowl);
    // The letters of an accepted word in word order, handed to the goal bar (which keeps its own copy).
    private readonly List<BowlGemScript> wordGems = new(kMaxLettersInBowl);
    private readonly List<SceneObject> gemLinks = new(kMaxLettersInBowl);
    private SceneObject? linker;
    private string currentWordFormed = "";
    private char[] wordLetters = new char[kMaxLettersInBowl];
    private int wordLength;
    private const int kWordTextsKept = 256;
    private readonly HashSet<string> wordTexts = new(kWordTextsKept, StringComparer.Ordinal);
    private int currentlyClearingGems;
    private string clearingGemForPreset = "";
    private int currentlyPresettingGems;
    private readonly Queue<string> pendingPresets = new(2);
    private Action? setPendingPreset;
    private BowlGemScript.OnGemCleared? gemCleared;
    private BowlGemScript.OnGemPresetDone? gemPresetDone;

    /// <summary>Set when the level is lost for lack of words; blocks word forming for good.</summary>
    public bool GameOver { get; set; }

    /// <summary>The word being formed: the chain's letters in order.</summary>
    public string CurrentWordFormed => currentWordFormed;

    /// <summary>The chain of selected letters, in order.</summary>
    public IReadOnlyList<BowlGemScript> SelectedGems => selectedGems;

    /// <summary>One link per consecutive pair of the chain, in order.</summary>
    public IReadOnlyList<SceneObject> GemLinks => gemLinks;

    /// <summary>The loose link from the chain's last letter to the finger.</summary>
    public SceneObject? Linker => linker;

    /// <summary>True while a drag that started on a letter is in progress.</summary>
    public bool TappedDown => tappedDown;

    /// <summary>The preset the running clear is to be followed by; "" when none.</summary>
    public string ClearingGemForPreset => clearingGemForPreset;

    /// <inheritdoc />
    public override void Start()
    {
        goalBar.OnCompletedLastGoalCallback = OnCompletedAllGoals;
        PrewarmLetters();
        LoadLinker();
        if (levelManager.LevelNo == 1)
        {
            string letters = GameManager.Instance?.TutorialData.init.wordbowl ?? "#";
            // "#" in the tutorial file means that no letters are given.
            if (letters != "#")
                foreach (char c in letters) PresetGem(c);
            var p = wordLabel.Transform.Position;
            wordLabel.Transform.Position = new Vector3(p.X, p.Y, -7.5f);
        }
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var input = Engine.Input;
        if (!GameOver && allowInputForTutorial && allowInputForModal && input.TouchCount > 0 && !IsTyping)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                switch (touch.Phase)
                {
                    case TouchPhase.Began: OnTouchBegan(touch.Position); break;
                    case TouchPhase.Ended when tappedDown: OnTouchEnded(touch.Position); break;
                    case TouchPhase.Moved when tappedDown: OnTouchMoved(); break;
                }
            }
        }
        wordLabel.SetText(currentWordFormed);
    }

    private void PlaySound(SoundClip? clip, float volume) => levelManager.Shell?.PlaySoundEffect(clip, volume);

    private Vector3 ScreenToWorld(Vector2 screen) => Engine.Camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));

    private static Vector3 AtDepthOf(Vector3 point, BowlGemScript gem) => new(point.X, point.Y, gem.Transform.Position.Z);
}
