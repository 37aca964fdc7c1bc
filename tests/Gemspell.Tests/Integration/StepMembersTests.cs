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
/// the shared ones. Each is also the real path: the member that starts the step calls it (read from the compiled
/// code, so a copy of the step's body in its caller would fail the check).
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

    // caller's class, caller, callee's class, callee: the caller's compiled body calls the callee (or hands it on
    // as a delegate, for a step that runs later).
    public static TheoryData<Type, string, Type, string> Paths => new()
    {
        { typeof(BoardScript), "OnGemToBowlEffectReachedTarget", typeof(WordBowlManager), "OnGemPoppedFromBoard" },
        { typeof(GemScript), "UpdateBouncing", typeof(Easing), "GetSine" },
        { typeof(BowlGemScript), "TickGoalFlight", typeof(Easing), "GetQuadraticOut" },
        { typeof(GoalBarScript), "CompleteGoal", typeof(BowlGemScript), "MoveToGoal" },
        { typeof(BowlGemScript), "MoveToGoal", typeof(BowlGemScript), "MoveToGoalWithDelay" },
        { typeof(GoalBarScript), "OnGemReachedGoal", typeof(GoalBarScript), "OnGemReachedGoalDone" },
        { typeof(GoalBarScript), "OnGemReachedGoalDone", typeof(GoalBarScript), "ShowNextGoalOrFinish" },
        { typeof(GoalBarScript), "ShowNextGoalOrFinish", typeof(GoalBarScript), "MoveLastGoalWithDelay" },
        { typeof(WordBowlManager), "ClearLetters", typeof(WordBowlManager), "SetPresetLettersOnEndFrame" },
        { typeof(WordBowlManager), "OnGemCleared", typeof(WordBowlManager), "SetPresetLettersOnEndFrame" },
        { typeof(WordBowlManager), "SetPresetLettersOnEndFrame", typeof(WordBowlManager), "SetPendingPreset" },
        { typeof(WordBowlManager), "SetPendingPreset", typeof(WordBowlManager), "SetPresetLetters" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_step_is_called_by_the_member_that_starts_it(Type callerType, string caller, Type calleeType, string callee)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var from = Assert.Single(callerType.GetMethods(all), m => m.Name == caller);
        Assert.True(Callees(from).Any(m => m.DeclaringType == calleeType && m.Name == callee),
            callerType.Name + "." + caller + " does not call " + calleeType.Name + "." + callee);
    }

    // The methods a body names through call, callvirt, newobj or ldftn. A byte that looks like one of these opcodes
    // inside an operand can only add a false name if its next four bytes happen to be a method token, and a test
    // that looks for one given method does not meet that by chance.
    private static IEnumerable<MethodBase> Callees(MethodInfo method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        for (int i = 0; i < il.Length - 4; i++)
        {
            int at;
            if (il[i] is 0x28 or 0x6F or 0x73) at = i + 1;
            else if (il[i] == 0xFE && il[i + 1] == 0x06 && i + 5 < il.Length) at = i + 2;
            else continue;
            int token = BitConverter.ToInt32(il, at);
            MethodBase? named = null;
            try { named = method.Module.ResolveMethod(token); }
            catch (ArgumentException) { }
            catch (BadImageFormatException) { }
            if (named != null) yield return named;
        }
    }

    [Theory]
    [InlineData(0f, 3.1414182f, 0.1f, 0.2f)]
    [InlineData(1f, 2f, 0.3f, 0.6f)]
    public void The_eases_compute_their_formulas(float b, float c, float t, float d)
    {
        Assert.Equal(MathF.Sin(b + c * t / d), Easing.GetSine(b, c, t, d));
        Assert.Equal(b - c * (t / d) * (t / d - 2f), Easing.GetQuadraticOut(b, c, t, d), 5);
        float u = t / d - 1f;
        Assert.Equal(b - c * (u * u * u * u - 1f), Easing.GetQuarticOut(b, c, t, d), 5);
        Assert.Equal(b + c * t / d, Easing.GetLinear(b, c, t, d), 5);
    }
}
