/*
 * Compares Transform.WorldMatrix with a product worked out independently from the local values.
 * Expected climbs the parent chain through Local, and AssertNear compares the two matrices element
 * by element. The tests read the world matrices first, change a placement or a parent, and read
 * again, so a kept matrix that was not refreshed shows up as a difference.
 */
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so this order scales first, then
    /// turns, then moves. For the same reason Expected puts the child's matrix before its parent's.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Transform.Rotation(t.LocalEulerAngles) * Matrix4x4.CreateTranslation(t.LocalPosition);

    // The product of the local placements up the chain, made afresh from the placement values.
    private static Matrix4x4 Expected(Transform t) => t.Parent == null ? Local(t) : Local(t) * Expected(t.Parent);

    /// <summary>
    /// The tolerance is absolute, 0.0001 per element. The message counts rows and columns from one,
    /// to match the M11 to M44 names of Matrix4x4.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, what + ": M" + (r + 1) + (c + 1) + " is " + actual[r, c] + ", not " + expected[r, c]);
    }

    /// <summary>
    /// Each string but "nothing" has a case in the switch below. "nothing" deliberately matches
    /// none and checks that a second read without a change gives the same result.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moves", "grandparent turns", "parent scales", "child moves", "child turns",
        "child goes under another root", "parent leaves for the root", "child's world position is set", "nothing",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_placement_read_before_a_change_follows_the_change(string change)
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var grandparent = scene.CreateObject("grandparent").Transform;
        grandparent.LocalPosition = new Vector3(1, 2, 3);
        grandparent.LocalEulerAngles = new Vector3(0, 0, 30);
        var parent = grandparent.Owner.CreateChild("parent").Transform;
        parent.LocalPosition = new Vector3(-2, 0.5f, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = parent.Owner.CreateChild("child").Transform;
        child.LocalPosition = new Vector3(0.25f, 1, -1);
        var other = scene.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(4, -4, 0);
        other.LocalEulerAngles = new Vector3(0, 0, -90);

        // Reading every level first leaves the kept matrices current before the change.
        foreach (var t in new[] { grandparent, parent, child, other }) AssertNear(Expected(t), t.WorldMatrix, t.Owner.Name + " before");
        switch (change)
        {
            case "grandparent moves": grandparent.LocalPosition += new Vector3(3, 0, 0); break;
            case "grandparent turns": grandparent.LocalEulerAngles = new Vector3(10, 20, 75); break;
            case "parent scales": parent.LocalScale = new Vector3(0.5f, 3, 1); break;
            case "child moves": child.LocalPosition = new Vector3(5, 5, 5); break;
            case "child turns": child.LocalEulerAngles = new Vector3(0, -90, 90); break;
            // The local values stay as they are, so the child's world placement jumps to follow
            // its new parent.
            case "child goes under another root": child.SetParent(other, keepWorldPlacement: false); break;
            // Without a parent the expected world matrix is just the local one, and the child
            // below must follow too.
            case "parent leaves for the root": parent.SetParent(null, keepWorldPlacement: false); break;
            // Writing the world position has to rewrite the local one through the turned and
            // scaled parents.
            case "child's world position is set": child.Position = new Vector3(-3, 7, 2); break;
        }
        foreach (var t in new[] { grandparent, parent, child, other }) AssertNear(Expected(t), t.WorldMatrix, t.Owner.Name + " after " + change);
        // Expected is built from whatever local position was stored, so it would agree even with a
        // wrong one. This compares with the requested world position itself.
        if (change == "child's world position is set") Assert.True(Vector3.Distance(new Vector3(-3, 7, 2), child.Position) < 1e-4f);
    }

    [Fact]
    public void Re_parenting_with_the_world_placement_kept_leaves_the_world_matrix_as_it_was()
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var a = scene.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(2, 3, 1);
        a.LocalEulerAngles = new Vector3(0, 0, 30);
        var b = scene.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(-1, 5, 0);
        b.LocalEulerAngles = new Vector3(0, 0, 45);
        var before = b.WorldMatrix;
        // To stay in place under a parent turned by 30 degrees, b's own 45 degrees must become a
        // local 15.
        b.SetParent(a, keepWorldPlacement: true);
        AssertNear(before, b.WorldMatrix, "b under a");
        // The check above would also pass if an outdated matrix were still kept; this one proves
        // that the new local values really produce it.
        AssertNear(Expected(b), b.WorldMatrix, "b from its new local placement");
    }
}
