namespace Gemspell.Shell;

/// <summary>
/// The kind a record's text field names: read when first asked (the load check asks for every record of a file)
/// and read again only when the field has been given another text.
/// </summary>
/// <typeparam name="T">The enumeration of kinds.</typeparam>
public sealed class KindOf<T> where T : struct, Enum
{
    private readonly KindNames<T> names;
    private T kind;
    private string? readFrom;

    /// <summary>Reads kinds by <paramref name="names"/>.</summary>
    public KindOf(KindNames<T> names) => this.names = names;

    /// <summary>The kind <paramref name="text"/> names; the enumeration's default for a name that is none of them.</summary>
    public T Of(string? text)
    {
        if (!ReferenceEquals(readFrom, text))
        {
            kind = names.Parse(text);
            readFrom = text;
        }
        return kind;
    }
}
