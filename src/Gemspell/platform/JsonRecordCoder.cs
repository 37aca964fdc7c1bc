using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Gemspell.Platform;

/// <summary>
/// JSON coding of plain records by public field name (case-sensitive). Overwriting starts from the record's
/// current values: present keys overwrite, absent keys keep what is there, unknown keys are ignored. A present
/// array replaces the whole list; each element is a fresh record with its defaults overwritten by the element.
/// Values of the wrong kind are ignored.
/// The records' fields, their order and their constructors come from metadata made at build time (a
/// source-generated <see cref="System.Text.Json.Serialization.JsonSerializerContext"/>), so nothing here reflects
/// over types and a trimmed build keeps every field it reads and writes.
/// </summary>
public sealed class JsonRecordCoder : IJsonCoder
{
    private readonly JsonSerializerOptions options;

    /// <summary>
    /// The records a coder made without naming any describes: the game's own, set once by its library as it loads
    /// (the platform itself knows no record type).
    /// </summary>
    public static IJsonTypeInfoResolver? DefaultRecords { get; internal set; }

    /// <summary>A coder for the <see cref="DefaultRecords"/>.</summary>
    public JsonRecordCoder()
        : this(DefaultRecords ?? throw new InvalidOperationException("No record types were described to the JSON coder."))
    {
    }

    /// <summary>A coder for the record types <paramref name="records"/> describes (fields included, read-only members left out).</summary>
    public JsonRecordCoder(IJsonTypeInfoResolver records)
    {
        // The generated metadata holds fields only for options that ask for them.
        options = new JsonSerializerOptions { TypeInfoResolver = records, IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true };
        options.MakeReadOnly();
    }

    /// <inheritdoc />
    public bool Overwrite(string json, object record)
    {
        var info = RecordInfo(record.GetType());
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            // A key whose escapes spell no text (a lone surrogate) makes every later key lookup throw: such a file
            // is damaged, and it is refused before any field changes.
            if (!KeysAreText(doc.RootElement)) return false;
            try
            {
                Fill(doc.RootElement, record, info);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
            {
                return false;
            }
            return true;
        }
    }

    private static bool KeysAreText(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        _ = p.Name;
                        if (!KeysAreText(p.Value)) return false;
                    }
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                        if (!KeysAreText(item)) return false;
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // The metadata of a record type; a type the resolver does not describe is a fault of the build, not of a file.
    private JsonTypeInfo RecordInfo(Type type) =>
        options.TryGetTypeInfo(type, out var info) && info.Kind == JsonTypeInfoKind.Object
            ? info
            : throw new NotSupportedException("The record type " + type.Name + " is not described to the JSON coder.");

    private JsonTypeInfo? InfoOf(Type type, JsonTypeInfoKind kind) =>
        options.TryGetTypeInfo(type, out var info) && info.Kind == kind && info.CreateObject != null ? info : null;

    // The members a record stores: those that can be read and written (its public fields).
    private static bool Stored(JsonPropertyInfo p) => p.Get != null && p.Set != null;

    private void Fill(JsonElement obj, object record, JsonTypeInfo info)
    {
        foreach (var field in info.Properties)
        {
            if (!Stored(field) || !obj.TryGetProperty(field.Name, out var value)) continue;
            if (TryRead(value, field.PropertyType, field.Get!(record), out var result))
                field.Set!(record, result);
        }
    }

    private bool TryRead(JsonElement v, Type type, object? existing, out object? result)
    {
        result = null;
        try
        {
            if (type == typeof(string))
            {
                if (v.ValueKind != JsonValueKind.String) return false;
                result = v.GetString();
                return true;
            }
            if (type == typeof(bool))
            {
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                result = v.GetBoolean();
                return true;
            }
            if (type == typeof(int))
            {
                if (v.ValueKind != JsonValueKind.Number) return false;
                if (v.TryGetInt32(out int i)) { result = i; return true; }
                result = (int)Math.Clamp(Math.Truncate(v.GetDouble()), int.MinValue, int.MaxValue);
                return true;
            }
            if (type == typeof(float))
            {
                if (v.ValueKind != JsonValueKind.Number) return false;
                result = (float)v.GetDouble();
                return true;
            }
            if (type == typeof(double))
            {
                if (v.ValueKind != JsonValueKind.Number) return false;
                result = v.GetDouble();
                return true;
            }
            if (InfoOf(type, JsonTypeInfoKind.Enumerable) is { ElementType: { } elementType } listInfo
                && listInfo.CreateObject!() is IList list)
            {
                if (v.ValueKind != JsonValueKind.Array) return false;
                foreach (var e in v.EnumerateArray())
                    if (TryReadElement(e, elementType, out var item)) list.Add(item);
                result = list;
                return true;
            }
            if (InfoOf(type, JsonTypeInfoKind.Object) is { } recordInfo)
            {
                if (v.ValueKind != JsonValueKind.Object) return false;
                var target = existing ?? recordInfo.CreateObject!();
                Fill(v, target, recordInfo);
                result = target;
                return true;
            }
        }
        catch (FormatException) { }
        catch (InvalidOperationException) { }
        return false;
    }

    private bool TryReadElement(JsonElement e, Type elementType, out object? item)
    {
        if (elementType != typeof(string) && InfoOf(elementType, JsonTypeInfoKind.Object) is { } recordInfo)
        {
            item = recordInfo.CreateObject!();
            if (e.ValueKind != JsonValueKind.Object) return true;
            Fill(e, item, recordInfo);
            return true;
        }
        return TryRead(e, elementType, null, out item);
    }

    /// <inheritdoc />
    public string Encode(object record, bool pretty)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = pretty, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(w, record);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Write(Utf8JsonWriter w, object record)
    {
        w.WriteStartObject();
        foreach (var field in RecordInfo(record.GetType()).Properties)
        {
            if (!Stored(field)) continue;
            w.WritePropertyName(field.Name);
            WriteValue(w, field.Get!(record));
        }
        w.WriteEndObject();
    }

    private void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case float f: w.WriteRawValue(FormatFloat(f)); break;
            case double d: w.WriteRawValue(FormatDouble(d)); break;
            case IList list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: Write(w, value); break;
        }
    }

    private static string FormatFloat(float f) =>
        float.IsFinite(f) ? EnsurePoint(f.ToString("R", CultureInfo.InvariantCulture)) : "0.0";

    private static string FormatDouble(double d) =>
        double.IsFinite(d) ? EnsurePoint(d.ToString("R", CultureInfo.InvariantCulture)) : "0.0";

    private static string EnsurePoint(string s) => s.Contains('.') || s.Contains('E') || s.Contains('e') ? s : s + ".0";
}
