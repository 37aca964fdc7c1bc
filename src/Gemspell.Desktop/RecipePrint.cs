using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO.Hashing;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;

namespace Gemspell.Desktop;

/// <summary>
/// A print of everything that decides what a recipe makes, so that the build repaints a sprite or remakes a sound
/// only when its recipe changed. The print follows the compiled code of the recipe's method and of every method
/// of the game's own assemblies it calls, reads or hands on, instruction by instruction, with each reference
/// written as the name of what it refers to (never as a metadata token, whose number moves when unrelated code
/// is added); a static field of the game's own types brings in its type's initialiser, where its value is set; the
/// values a delegate captured are printed too. Framework code is printed by name only: a new runtime is a new
/// build of everything anyway.
/// </summary>
[RequiresUnreferencedCode("The print reads compiled method bodies and their metadata tokens, which trimming rewrites; it runs in the build, not in a trimmed game.")]
public static class RecipePrint
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The print, 32 hex digits, of a delegate's method and captured values, with some extra text (sizes, names).</summary>
    public static string Of(Delegate recipe, string extra, params MethodBase[] alsoRuns)
    {
        var text = new StringBuilder(extra).Append('|');
        var seen = new Dictionary<MethodBase, int>();
        Walk(recipe.Method, text, seen);
        foreach (var m in alsoRuns) Walk(m, text, seen);
        if (recipe.Target is { } target) Captured(target, text, 0);
        return Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The print of some methods alone, with some extra text.</summary>
    public static string Of(string extra, params MethodBase[] methods)
    {
        var text = new StringBuilder(extra).Append('|');
        var seen = new Dictionary<MethodBase, int>();
        foreach (var m in methods) Walk(m, text, seen);
        return Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static bool IsOurs(Module module) => module.Assembly.GetName().Name?.StartsWith("Gemspell", StringComparison.Ordinal) == true;

    private static void Walk(MethodBase method, StringBuilder text, Dictionary<MethodBase, int> seen)
    {
        if (!IsOurs(method.Module))
        {
            text.Append("ext:").Append(method.DeclaringType?.FullName).Append("::").Append(method).Append(';');
            return;
        }
        if (seen.TryGetValue(method, out var number))
        {
            // A method met again is named by the order it was first met in, which its content decides.
            text.Append("again:").Append(number).Append(';');
            return;
        }
        seen[method] = seen.Count;
        text.Append('{');
        var body = method.GetMethodBody();
        if (body?.GetILAsByteArray() is not { } il)
        {
            text.Append("nobody:").Append(method).Append('}');
            return;
        }
        foreach (var local in body.LocalVariables) text.Append(local.LocalType.FullName).Append(',');
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var module = method.Module;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            if (!Codes.TryGetValue(value, out var code))
            {
                text.Append("?").Append(value);
                continue;
            }
            text.Append(code.Name).Append(' ');
            switch (code.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    text.Append(il[at]);
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    text.Append(BitConverter.ToInt16(il, at));
                    at += 2;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.ShortInlineR or OperandType.InlineSig:
                    text.Append(BitConverter.ToInt32(il, at));
                    at += 4;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    text.Append(BitConverter.ToInt64(il, at));
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    {
                        int n = BitConverter.ToInt32(il, at);
                        at += 4;
                        for (int k = 0; k < n; k++, at += 4) text.Append(BitConverter.ToInt32(il, at)).Append(',');
                        break;
                    }
                case OperandType.InlineString:
                    text.Append('"').Append(module.ResolveString(BitConverter.ToInt32(il, at))).Append('"');
                    at += 4;
                    break;
                case OperandType.InlineMethod:
                    Walk(module.ResolveMethod(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!, text, seen);
                    at += 4;
                    break;
                case OperandType.InlineField:
                    Field(module.ResolveField(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!, text, seen);
                    at += 4;
                    break;
                case OperandType.InlineType or OperandType.InlineTok:
                    {
                        var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                        if (member is FieldInfo field) Field(field, text, seen);
                        else if (member is MethodBase m) Walk(m, text, seen);
                        else text.Append(Named(member as Type));
                        at += 4;
                        break;
                    }
                default:
                    throw new InvalidOperationException("Unknown operand type " + code.OperandType);
            }
            text.Append(';');
        }
        text.Append('}');
    }

    private static void Field(FieldInfo field, StringBuilder text, Dictionary<MethodBase, int> seen)
    {
        var owner = field.DeclaringType;
        text.Append(Named(field.FieldType)).Append(' ').Append(Named(owner)).Append("::").Append(Generated(field.Name) ? "" : field.Name);
        // An array's initial data lies in a field whose name is its hash; a static field of ours has its value set
        // in its type's initialiser.
        if (field.IsStatic && owner != null && IsOurs(owner.Module) && !Generated(owner.Name) && owner.TypeInitializer is { } init)
            Walk(init, text, seen);
        if (field.IsStatic && owner != null && owner.Name.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal))
            text.Append(field.Name);
    }

    // The names the compiler makes up (closures, lambdas, cached delegates) carry numbers that move when code is
    // added elsewhere in the same type; what they hold is printed instead.
    private static bool Generated(string name) => name.Contains('<', StringComparison.Ordinal);

    private static string Named(Type? type)
    {
        if (type == null) return "";
        if (Generated(type.Name) && type.DeclaringType != null) return Named(type.DeclaringType) + "+<>";
        return type.FullName ?? type.Name;
    }

    private static void Captured(object value, StringBuilder text, int depth)
    {
        foreach (var f in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(value);
            text.Append(Generated(f.Name) ? "" : f.Name).Append('=');
            switch (v)
            {
                case null: text.Append("null"); break;
                case string s: text.Append('"').Append(s).Append('"'); break;
                case IFormattable x when v.GetType().IsPrimitive || v.GetType().IsEnum: text.Append(x.ToString(null, CultureInfo.InvariantCulture)); break;
                case Delegate d:
                    {
                        var seen = new Dictionary<MethodBase, int>();
                        Walk(d.Method, text, seen);
                        if (d.Target != null && depth < 4) Captured(d.Target, text, depth + 1);
                        break;
                    }
                case Array a:
                    foreach (var item in a) text.Append(Convert.ToString(item, CultureInfo.InvariantCulture)).Append(',');
                    break;
                default:
                    if (depth < 4 && (v.GetType().IsValueType || v.GetType().IsDefined(typeof(CompilerGeneratedAttribute))))
                        Captured(v, text, depth + 1);
                    else text.Append(Convert.ToString(v, CultureInfo.InvariantCulture));
                    break;
            }
            text.Append(';');
        }
    }
}
