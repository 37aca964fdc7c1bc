using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Gemspell.Platform;

/// <summary>
/// JSON coding of plain records by public field name (case-sensitive). Overwriting starts from the record's
/// current values: present keys overwrite, absent keys keep what is there, unknown keys are ignored. A present
/// array replaces the whole list; each element is a fresh record with its defaults overwritten by the element.
/// Values of the wrong kind are ignored.
/// </summary>
public sealed class JsonRecordCoder : IJsonCoder
{
    /// <inheritdoc />
    public bool Overwrite(string json, object record)
    {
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
                Fill(doc.RootElement, record);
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

    private static void Fill(JsonElement obj, object record)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!obj.TryGetProperty(field.Name, out var value)) continue;
            if (TryRead(value, field.FieldType, field.GetValue(record), out var result))
                field.SetValue(record, result);
        }
    }

    private static bool TryRead(JsonElement v, Type type, object? existing, out object? result)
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
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (v.ValueKind != JsonValueKind.Array) return false;
                var elementType = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var e in v.EnumerateArray())
                    if (TryReadElement(e, elementType, out var item)) list.Add(item);
                result = list;
                return true;
            }
            if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
            {
                if (v.ValueKind != JsonValueKind.Object) return false;
                var target = existing ?? Activator.CreateInstance(type)!;
                Fill(v, target);
                result = target;
                return true;
            }
        }
        catch (FormatException) { }
        catch (InvalidOperationException) { }
        return false;
    }

    private static bool TryReadElement(JsonElement e, Type elementType, out object? item)
    {
        if (elementType.IsClass && elementType != typeof(string))
        {
            item = Activator.CreateInstance(elementType);
            if (e.ValueKind != JsonValueKind.Object) return true;
            Fill(e, item!);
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

    private static void Write(Utf8JsonWriter w, object record)
    {
        w.WriteStartObject();
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            w.WritePropertyName(field.Name);
            WriteValue(w, field.GetValue(record));
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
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
