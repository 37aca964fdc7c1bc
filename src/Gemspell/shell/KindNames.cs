namespace Gemspell.Shell;

/// <summary>
/// The names a content file uses for the members of an enumeration, read once when the file loads: each name
/// stands for one member, compared exactly as written.
/// </summary>
/// <typeparam name="T">The enumeration.</typeparam>
public sealed class KindNames<T> where T : struct, Enum
{
    private readonly Dictionary<string, T> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<T, string> byKind = new();

    /// <summary>Pairs each file name with its member.</summary>
    public KindNames(params (string Name, T Kind)[] names)
    {
        foreach (var (name, kind) in names)
        {
            byName.Add(name, kind);
            byKind.Add(kind, name);
        }
    }

    /// <summary>The member a file name stands for; false when the name is none of them.</summary>
    public bool TryParse(string? name, out T kind) => byName.TryGetValue(name ?? "", out kind);

    /// <summary>The member a file name stands for; the enumeration's default member when the name is none of them.</summary>
    public T Parse(string? name) => TryParse(name, out var kind) ? kind : default;

    /// <summary>The file name of a member; "" for a member no file names.</summary>
    public string NameOf(T kind) => byKind.TryGetValue(kind, out var name) ? name : "";
}
