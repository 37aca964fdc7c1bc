using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Shell;

namespace Gemspell.Tests.Harness;

/// <summary>
/// Checks, between frames, what must hold whatever the player does: every gem sits in exactly one cell, no two bowl
/// letters share a slot, the bowl's list matches the letters in its slots, and once nothing moves each slot's
/// reservation matches its content. Also measures the longest stretch during which the board was not idle.
/// </summary>
public sealed class PlayInvariants
{
    /// <summary>Sentences the game writes to the debug log only for a state that must never occur.</summary>
    public static readonly string[] ImpossibleStateMarkers =
    {
        "failed:", "Exception", "BUG:", "SHOULD NOT HAPPEN", "Something went wrong", "A swap ended without both",
    };

    private readonly TestGame game;
    private int busyFrames;

    /// <summary>Checks for this game.</summary>
    public PlayInvariants(TestGame game) => this.game = game;

    /// <summary>The longest run of frames in which the board was not idle.</summary>
    public int LongestBusyFrames { get; private set; }

    /// <summary>Frames checked so far.</summary>
    public int FramesChecked { get; private set; }

    /// <summary>Frames in which the bowl was quiet and its reservations were compared with its content.</summary>
    public int QuietFramesChecked { get; private set; }

    /// <summary>Checks everything once; call after a frame.</summary>
    public void Check()
    {
        FramesChecked++;
        string at = " (frame " + game.Engine.FrameCount + ")";
        var board = game.Engine.Scenes.FindComponent<BoardScript>();
        if (board != null) CheckBoard(board, at);
        var bowl = game.Engine.Scenes.FindComponent<WordBowlManager>();
        if (bowl != null) CheckBowl(bowl, at);
        if (FramesChecked % kLinkCheckEvery == 1) CheckLinks(at);
    }

    // Objects made from templates during play (gems, bowl letters, flying letters) are linked by the code that
    // makes them, after the scene's own check has run; a look at every live object now and then proves those links.
    private const int kLinkCheckEvery = 30;

    private void CheckLinks(string at)
    {
        int logged = game.Log.Messages.Count;
        foreach (var scene in game.Engine.Scenes.Loaded)
            if (Gemspell.Scenes.SceneLinkCheck.Run(scene, scene.Name) > 0)
                Assert.Fail(string.Join("\n", game.Log.Messages.Skip(logged)) + at);
    }

    private void CheckBoard(BoardScript board, string at)
    {
        var holders = new Dictionary<GemScript, int>();
        foreach (var s in board.slots)
        {
            if (!s.HoldsGem) continue;
            holders[s.gem!] = holders.GetValueOrDefault(s.gem!) + 1;
            Assert.True(ReferenceEquals(s, s.gem!.slot), "the gem in cell " + s.col + "," + s.row + " thinks it is in another cell" + at);
        }
        foreach (var gem in game.LiveGems())
        {
            int n = holders.GetValueOrDefault(gem);
            Assert.True(n == 1, "a " + gem.gemType + " gem '" + gem.Letter + "' (" + gem.State + ") is held by " + n + " cells" + at);
        }
        Assert.True(board.gemsCurrentlyDropping >= 0, "drop counter below zero" + at);
        Assert.True(board.gemsCurrentlyPopping >= 0, "pop counter below zero" + at);
        busyFrames = board.State == BoardScript.BoardState.Idle ? 0 : busyFrames + 1;
        LongestBusyFrames = Math.Max(LongestBusyFrames, busyFrames);
    }

    private void CheckBowl(WordBowlManager bowl, string at)
    {
        var slots = bowl.wordBowl.slots.Select(o => o.GetComponent<WordBowlSlotScript>()!).ToList();
        var inSlots = new HashSet<BowlGemScript>();
        foreach (var slot in slots)
        {
            var letters = slot.Transform.Children.Select(c => c.Owner.GetComponent<BowlGemScript>())
                .Where(g => g != null && !g.IsDestroyed).ToList();
            Assert.True(letters.Count <= 1, "bowl slot " + slot.SceneObject.Name + " holds " + letters.Count + " letters ("
                + string.Concat(letters.Select(g => g!.Letter)) + ")" + at);
            inSlots.UnionWith(letters!);
        }
        Assert.True(bowl.gems.Distinct().Count() == bowl.gems.Count, "a bowl letter is listed twice" + at);
        foreach (var gem in bowl.gems)
        {
            Assert.False(TestGame.Gone(gem), "a letter that left play (destroyed or back in its pool) is still listed in the bowl" + at);
            Assert.True(inSlots.Contains(gem), "the listed letter " + gem.Letter + " is not under a slot" + at);
        }
        if (!IsQuiet(bowl)) return;
        QuietFramesChecked++;
        var goalBar = bowl.goalBar;
        bool riddle = goalBar != null && goalBar.CurrentKind == GoalKind.Riddle;
        foreach (var slot in slots)
        {
            var letter = slot.Letter;
            string what = "bowl slot " + slot.SceneObject.Name + " (taken " + slot.taken + ", for preset " + slot.takenForPreset
                + ", letter " + (letter?.Letter.ToString() ?? "none") + ")";
            if (letter != null) Assert.True(bowl.gems.Contains(letter), what + " holds a letter the bowl does not list" + at);
            if (riddle) Assert.True(letter == null || slot.taken, what + " holds a riddle letter but is free" + at);
            else Assert.True(slot.taken == (letter != null), what + ": its reservation does not match its content" + at);
        }
    }

    // Nothing on its way to or from the bowl: no flying letter from the board, no letter moving, none waiting to
    // fly to the goal.
    private bool IsQuiet(WordBowlManager bowl)
    {
        if (bowl.goalBar != null && bowl.goalBar.beingCompletedGems.Count > 0) return false;
        if (bowl.ClearingGemForPreset != "" && bowl.gems.Any(g => !g.IsPresetLetter)) return false;
        foreach (var effect in game.Engine.Scenes.FindComponents<GemToBowlEffectScript>())
            if (effect.IsPlaying) return false;
        foreach (var slot in bowl.wordBowl.slots)
            foreach (var child in slot.Transform.Children)
                if (child.Owner.GetComponent<BowlGemScript>() is { IsDestroyed: false, IsMoving: true }) return false;
        return true;
    }

    /// <summary>Fails when the debug log holds an exception or an impossible-state sentence.</summary>
    public void AssertCleanLog()
    {
        var bad = game.Log.Messages.Where(m => ImpossibleStateMarkers.Any(k => m.Contains(k, StringComparison.Ordinal))).ToList();
        Assert.True(bad.Count == 0, "The debug log holds:\n" + string.Join("\n", bad.Take(5)));
    }
}
