using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Tutorial;

namespace Gemspell.Tests.Content;

/// <summary>The shipped tutorial script fits its preset board, its bowl letters, the word list and level 1.</summary>
public class TutorialContentTests
{
    private const int BoardSize = 5;
    private static readonly IContent Shipped = FolderContent.BesideProgram();
    private static readonly Lazy<TutorialData> Script = new(() =>
    {
        var data = new TutorialData();
        Assert.True(GameRecords.Coder().Overwrite(Shipped.ReadText("tutorial.json") ?? "", data), "tutorial.json is valid JSON");
        return data;
    });

    private static readonly string[] KnownTypes = { "delay", "show", "formword", "match", "nobubble" };
    private static readonly string[] KnownParts = { "wordbowl", "board", "boardgem", "goal", "goalbowl", "none", "all" };

    [Fact]
    public void Every_step_is_of_a_known_kind_and_has_a_way_to_end()
    {
        var steps = Script.Value.steps;
        Assert.NotEmpty(steps);
        foreach (var step in steps)
        {
            Assert.Contains(step.type, KnownTypes);
            Assert.Contains(step.highlight, KnownParts);
            bool ends = step.type switch
            {
                "delay" => step.duration > 0f,
                "show" => true,
                "formword" => step.word != "#",
                "match" => Math.Abs(step.colFrom - step.colTo) + Math.Abs(step.rowFrom - step.rowTo) == 1,
                _ => step.autonext && step.voiceover != "#",
            };
            Assert.True(ends, "step \"" + step.label + "\" can end");
        }
    }

    [Fact]
    public void Every_voice_over_ships_as_a_small_mono_ogg_file_in_the_voice_over_folder()
    {
        long total = 0;
        foreach (var step in Script.Value.steps.Where(s => s.voiceover != "#"))
        {
            Assert.True(TutorialScript.IsPlainResourceName(step.voiceover));
            var path = Shipped.ResolvePath(TutorialScript.kVoiceOverFolder + "/" + step.voiceover + ".ogg");
            Assert.True(path != null, step.voiceover + ".ogg is shipped");
            var (channels, rate, seconds) = OggVorbisInfo(path!);
            Assert.Equal(1, channels);
            Assert.Equal(22050, rate);
            Assert.InRange(seconds, 1f, 9f);
            total += new FileInfo(path!).Length;
        }
        Assert.InRange(total, 1, 1_000_000);
    }

    [Fact]
    public void The_voice_overs_take_at_most_twenty_seconds_in_all()
    {
        float total = 0f;
        foreach (var step in Script.Value.steps.Where(s => s.voiceover != "#"))
            total += OggVorbisInfo(Shipped.ResolvePath(TutorialScript.kVoiceOverFolder + "/" + step.voiceover + ".ogg")!).Seconds;
        Assert.InRange(total, 1f, 20f);
    }

    [Fact]
    public void The_swap_step_says_to_drag_in_its_bubble_and_in_its_voice()
    {
        var swap = Assert.Single(Script.Value.steps, s => s.type == "match");
        Assert.Contains("drag", swap.label, StringComparison.OrdinalIgnoreCase);
        // The voice speaks the bubble's text unless the voice-over tool's list of spoken lines says otherwise.
        string spoken = SpokenLines().GetValueOrDefault(swap.voiceover, swap.label);
        Assert.Contains("drag", spoken, StringComparison.OrdinalIgnoreCase);
    }

    private static Dictionary<string, string> SpokenLines()
    {
        var lines = new Dictionary<string, string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Repository.Root, "tools", "voiceover", "spoken.txt")))
        {
            int bar = line.IndexOf('|');
            if (line.StartsWith('#') || bar < 0) continue;
            lines[line[..bar].Trim()] = line[(bar + 1)..].Trim();
        }
        return lines;
    }

    [Fact]
    public void The_named_swap_makes_a_line_on_the_settled_preset_board_and_nothing_else_pops_by_itself()
    {
        var init = Script.Value.init;
        var board = SettledBoard(init, out _);
        Assert.Empty(Lines(board));
        foreach (var step in Script.Value.steps.Where(s => s.type == "match"))
        {
            var swapped = Swapped(board, step.colFrom, step.rowFrom, step.colTo, step.rowTo);
            var line = Lines(swapped);
            Assert.True(line.Count >= 3, "the swap of step \"" + step.label + "\" makes a line");
        }
    }

    [Fact]
    public void Each_word_to_form_is_in_the_word_list_and_can_be_spelled_from_the_bowl_at_that_step()
    {
        var words = new HashSet<string>(File.ReadAllLines(Shipped.ResolvePath("words.txt")!));
        var init = Script.Value.init;
        var board = SettledBoard(init, out var letters);
        int queued = BoardSize;
        var bowl = init.wordbowl == "#" ? new List<char>() : init.wordbowl.ToUpperInvariant().ToList();
        foreach (var step in Script.Value.steps)
        {
            if (step.type == "match")
            {
                board = Swapped(board, step.colFrom, step.rowFrom, step.colTo, step.rowTo);
                letters = SwappedLetters(letters, step);
                var popped = Lines(board);
                foreach (var cell in popped)
                    if (letters.Remove(cell, out char letter)) bowl.Add(letter);
                board = Refilled(board, popped, ref letters, ref queued);
                Assert.Empty(Lines(board));
            }
            if (step.type != "formword") continue;
            Assert.Contains(step.word.ToLowerInvariant(), words);
            foreach (char ch in step.word.ToUpperInvariant())
                Assert.True(bowl.Remove(ch), "the bowl holds the letters of " + step.word + " when it is asked for");
        }
        Assert.True(bowl.Count < 8, "the bowl never fills up");
    }

    [Fact]
    public void The_words_of_the_tutorial_complete_every_goal_of_level_one()
    {
        var levels = new LevelData();
        Assert.True(GameRecords.Coder().Overwrite(Shipped.ReadText("levels.json") ?? "", levels));
        var level1 = levels.data.First(l => l.levelNo == 1);
        var words = Script.Value.steps.Where(s => s.type == "formword").Select(s => s.word).ToList();
        Assert.Equal(level1.goals.Count, words.Count);
        for (int i = 0; i < words.Count; i++)
        {
            Assert.Equal("formword", level1.goals[i].type);
            Assert.Equal(level1.goals[i].letterCount, words[i].Length);
        }
    }

    // The preset rows start in board rows 0-3 and, on a five-row board, fall one row into rows 1-4; the first
    // queued colours fill the top row. Letters are put on the preset gems where they stand before that fall.
    private static char[,] SettledBoard(TutorialDataInit init, out Dictionary<(int Col, int Row), char> letters)
    {
        var board = new char[BoardSize, BoardSize];
        string[] preset = { init.boardRow3, init.boardRow2, init.boardRow1, init.boardRow0 };
        for (int p = 0; p < 4; p++)
        {
            Assert.Equal(BoardSize, preset[p].Length);
            for (int c = 0; c < BoardSize; c++)
            {
                Assert.Contains(preset[p][c], "rbyg");
                board[c, p + 1] = preset[p][c];
            }
        }
        var queue = init.succeedingGems.Where(ch => "rbyg".Contains(ch)).ToList();
        Assert.True(queue.Count >= BoardSize, "the queue fills the top row");
        for (int c = 0; c < BoardSize; c++) board[c, 0] = queue[c];
        letters = new Dictionary<(int, int), char>();
        foreach (var l in init.letters)
        {
            int setUpRow = BoardSize - 1 - l.row;
            Assert.InRange(setUpRow, 0, 3);
            letters[(l.col, setUpRow + 1)] = char.ToUpperInvariant(l.letter[0]);
        }
        return board;
    }

    // The gems above each popped cell fall into it, carrying their letters. New gems enter the top row one per
    // column and frame tick, columns left to right, taking the queued colours in that order; each falls to the
    // lowest hole of its column. Colours past the queue are random, so the script must not need them.
    private static char[,] Refilled(char[,] board, HashSet<(int Col, int Row)> popped, ref Dictionary<(int Col, int Row), char> letters, ref int queued)
    {
        var queue = Script.Value.init.succeedingGems.Where(ch => "rbyg".Contains(ch)).ToList();
        var b = new char[BoardSize, BoardSize];
        var moved = new Dictionary<(int Col, int Row), char>();
        var holes = new int[BoardSize];
        for (int c = 0; c < BoardSize; c++)
        {
            int to = BoardSize - 1;
            for (int r = BoardSize - 1; r >= 0; r--)
            {
                if (popped.Contains((c, r))) continue;
                b[c, to] = board[c, r];
                if (letters.TryGetValue((c, r), out char l)) moved[(c, to)] = l;
                to--;
            }
            holes[c] = to + 1;
        }
        for (int round = 0; round < BoardSize; round++)
            for (int c = 0; c < BoardSize; c++)
            {
                if (round >= holes[c]) continue;
                Assert.True(queued < queue.Count, "the queue covers every gem the script's swaps bring in");
                b[c, holes[c] - 1 - round] = queue[queued++];
            }
        letters = moved;
        return b;
    }

    private static Dictionary<(int Col, int Row), char> SwappedLetters(Dictionary<(int Col, int Row), char> letters, TutorialDataStep step)
    {
        var a = (step.colFrom, step.rowFrom);
        var b = (step.colTo, step.rowTo);
        var result = new Dictionary<(int Col, int Row), char>(letters);
        result.Remove(a);
        result.Remove(b);
        if (letters.TryGetValue(a, out char la)) result[b] = la;
        if (letters.TryGetValue(b, out char lb)) result[a] = lb;
        return result;
    }

    private static char[,] Swapped(char[,] board, int c1, int r1, int c2, int r2)
    {
        var b = (char[,])board.Clone();
        (b[c1, r1], b[c2, r2]) = (b[c2, r2], b[c1, r1]);
        return b;
    }

    private static HashSet<(int Col, int Row)> Lines(char[,] b)
    {
        var cells = new HashSet<(int, int)>();
        for (int r = 0; r < BoardSize; r++)
            for (int c = 0; c < BoardSize; c++)
            {
                if (c + 2 < BoardSize && b[c, r] == b[c + 1, r] && b[c, r] == b[c + 2, r])
                    cells.UnionWith(new[] { (c, r), (c + 1, r), (c + 2, r) });
                if (r + 2 < BoardSize && b[c, r] == b[c, r + 1] && b[c, r] == b[c, r + 2])
                    cells.UnionWith(new[] { (c, r), (c, r + 1), (c, r + 2) });
            }
        return cells;
    }

    /// <summary>Channels, sample rate and length of an Ogg Vorbis file, from its first and last pages.</summary>
    private static (int Channels, int Rate, float Seconds) OggVorbisInfo(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        Assert.True(data.Length > 64 && data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S', path + " is an Ogg file");
        int segments = data[26];
        int packet = 27 + segments;
        Assert.Equal("\u0001vorbis", System.Text.Encoding.ASCII.GetString(data, packet, 7));
        int channels = data[packet + 11];
        int rate = BitConverter.ToInt32(data, packet + 12);
        int last = data.Length - 4;
        while (last > 0 && !(data[last] == 'O' && data[last + 1] == 'g' && data[last + 2] == 'g' && data[last + 3] == 'S')) last--;
        long granule = BitConverter.ToInt64(data, last + 6);
        return (channels, rate, granule / (float)rate);
    }
}
