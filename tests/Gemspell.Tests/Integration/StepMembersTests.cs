using System.Reflection;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;

namespace Gemspell.Tests.Integration;

/// <summary>
/// The steps other code and the level's own timing are written against keep their names and signatures: the
/// board hands a landed letter over as its gem, the goal bar's completion and exit are separate delayed steps, a
/// bowl letter's goal flight waits in its own step, a preset is placed at the end of the frame, and the eases are
/// the shared ones.
/// </summary>
public class StepMembersTests
{
    public static TheoryData<Type, string, Type[]> Members => new()
    {
        { typeof(WordBowlManager), "OnGemPoppedFromBoard", new[] { typeof(GemScript), typeof(WordBowlSlotScript), typeof(BoardScript) } },
        { typeof(WordBowlManager), "SetPresetLettersOnEndFrame", new[] { typeof(string) } },
        { typeof(BowlGemScript), "MoveToGoalWithDelay", new[] { typeof(SceneObject), typeof(float), typeof(BowlGemScript.OnGemReachedGoal) } },
        { typeof(GoalBarScript), "OnGemReachedGoalDone", Type.EmptyTypes },
        { typeof(GoalBarScript), "MoveLastGoalWithDelay", Type.EmptyTypes },
        { typeof(Easing), "GetSine", new[] { typeof(float), typeof(float), typeof(float), typeof(float) } },
        { typeof(Easing), "GetQuadraticOut", new[] { typeof(float), typeof(float), typeof(float), typeof(float) } },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void The_step_is_a_member_of_its_class_with_its_arguments(Type owner, string name, Type[] arguments)
    {
        var method = owner.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static, arguments);
        Assert.True(method != null, owner.Name + "." + name + "(" + string.Join(", ", arguments.Select(a => a.Name)) + ") is missing");
    }

    [Theory]
    [InlineData(0f, 3.1414182f, 0.1f, 0.2f)]
    [InlineData(1f, 2f, 0.3f, 0.6f)]
    public void The_eases_compute_their_formulas(float b, float c, float t, float d)
    {
        Assert.Equal(MathF.Sin(b + c * t / d), Easing.GetSine(b, c, t, d));
        Assert.Equal(b - c * (t / d) * (t / d - 2f), Easing.GetQuadraticOut(b, c, t, d), 5);
    }
}
