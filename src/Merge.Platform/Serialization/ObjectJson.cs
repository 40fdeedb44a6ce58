/*
 * Turns objects into JSON text and loads such text back into an object that already exists, using
 * reflection over their fields. Shape picks and caches the fields and stored names of a type, and
 * both directions go by it. Writing walks the object straight into a Utf8JsonWriter. Loading has
 * two phases: ReadMembers and ReadValue call each other to turn the parsed text into a list of
 * fields with their new values, and Apply then sets them on the target. The field cache is the
 * only state kept between calls, and it is used under a lock.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Merge.Platform;

/// <summary>Marks a non-public field as saved with its object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>A save text that does not fit the object it is read into.</summary>
public sealed class ObjectJsonException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Writes an object's serialized fields (public fields and fields marked <see cref="SerializeFieldAttribute"/>,
/// in declared order, base class first, each under its <see cref="StoredName"/>) as compact JSON, and
/// overwrites an existing object from such text in place. Numbers, strings and booleans are plain; enumerations are integers; arrays and lists
/// of records are arrays of objects. Shared objects (see <see cref="IReferenceResolver"/>) are written as
/// {"$ref":"id"} and resolve back to the same object; a reference that resolves to nothing reads as
/// null with a warning. Reading checks the whole text before it changes anything, so a text that does
/// not fit leaves the object untouched and throws <see cref="ObjectJsonException"/>.
/// </summary>
public static class ObjectJson
{
    public const string REFERENCE_MEMBER = "$ref";

    /// <summary>
    /// Fields and Names run in parallel: Names[i] is the name in the text of Fields[i].
    /// </summary>
    private static readonly Dictionary<Type, (FieldInfo[] Fields, string[] Names)> FieldCache = new();

    public static string ToJson(object obj, IReferenceResolver references)
    {
        using var buffer = new MemoryStream();
        // The writer holds bytes back until it is flushed, so its using block must end before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
            WriteObject(writer, obj, references);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes one value as it appears inside <see cref="ToJson"/>'s text, so a caller can put a text
    /// together from parts it keeps (see <see cref="Utf8JsonWriter.WriteRawValue(ReadOnlySpan{byte}, bool)"/>).
    /// </summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value, IReferenceResolver references)
    {
        // The value is written as a record, by its fields: a string, number, list or shared object
        // passed here does not get the form that the private overload picks by declared type.
        if (value is null) writer.WriteNullValue();
        else WriteObject(writer, value, references);
    }

    public static void Overwrite(object target, string json, IReferenceResolver references, ILog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ObjectJsonException($"the text is not JSON ({e.Message})", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ObjectJsonException("the text is not one JSON object");
            // Warnings are gathered and logged only after the values are set, so a text that is
            // rejected part way logs none of them.
            var warnings = new List<string>();
            var pending = ReadMembers(target.GetType(), doc.RootElement, references, warnings, target.GetType().Name);
            Apply(target, pending);
            foreach (var w in warnings) log.Warning(w);
        }
    }

    /// <summary>The serialized fields of a type in declared order.</summary>
    public static FieldInfo[] SerializedFields(Type type) => Shape(type).Fields;

    private static (FieldInfo[] Fields, string[] Names) Shape(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var chain = new List<Type>();
            // Inserting at the front puts the base-most class first: for C : B : A the chain
            // becomes A, B, C.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
            var fields = new List<FieldInfo>();
            foreach (var t in chain)
            {
                // DeclaredOnly with the walk up the chain also finds private fields of base
                // classes, which a lookup on the derived type alone leaves out, and lists no field
                // twice. Readonly fields and those marked NonSerialized are dropped even when
                // public. Sorting by metadata token gives the declared order, which GetFields does
                // not promise.
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) && !f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly)
                    .OrderBy(f => f.MetadataToken));
            }
            cached = (fields.ToArray(), fields.Select(StoredName).ToArray());
            FieldCache[type] = cached;
            return cached;
        }
    }

    /// <summary>The member name a field has in the text: its <see cref="StoredNameAttribute"/> or its own name.</summary>
    public static string StoredName(FieldInfo field) =>
        field.GetCustomAttribute<StoredNameAttribute>()?.Name ?? field.Name;

    // ---- Writing ---------------------------------------------------------------------------

    private static void WriteObject(Utf8JsonWriter writer, object obj, IReferenceResolver references)
    {
        writer.WriteStartObject();
        var (fields, names) = Shape(obj.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            writer.WritePropertyName(names[i]);
            WriteValue(writer, field.FieldType, field.GetValue(obj), references);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Chooses the form by the declared type, and the order of the tests matters: references come
    /// before lists and records, so a shared object is written by its id and not by its fields.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value, IReferenceResolver references)
    {
        // A null string is written as an empty one, and reading turns null into empty too, so a
        // null string does not survive a round trip.
        if (type == typeof(string)) { writer.WriteStringValue((string?)value ?? ""); return; }
        if (type == typeof(int)) { writer.WriteNumberValue((int)value!); return; }
        if (type == typeof(long)) { writer.WriteNumberValue((long)value!); return; }
        if (type == typeof(float)) { writer.WriteNumberValue((float)value!); return; }
        if (type == typeof(double)) { writer.WriteNumberValue((double)value!); return; }
        if (type == typeof(bool)) { writer.WriteBooleanValue((bool)value!); return; }
        if (type.IsEnum) { writer.WriteNumberValue(Convert.ToInt64(value)); return; }

        if (references.IsReference(type))
        {
            var id = value is null ? null : references.IdOf(value);
            if (id is null) { writer.WriteNullValue(); return; }
            writer.WriteStartObject();
            writer.WriteString(REFERENCE_MEMBER, id);
            writer.WriteEndObject();
            return;
        }

        if (ElementType(type) is { } element)
        {
            writer.WriteStartArray();
            // A null list or array fails this test and leaves an empty JSON array, so it reads
            // back as empty, not null.
            if (value is IEnumerable items)
                foreach (var item in items) WriteValue(writer, element, item, references);
            writer.WriteEndArray();
            return;
        }

        if (type.IsValueType && !type.IsPrimitive && value is not null)
        {
            WriteObject(writer, value, references);
            return;
        }
        if (value is null) { writer.WriteNullValue(); return; }
        WriteObject(writer, value, references);
    }

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count as lists, so int[] and List&lt;int&gt; both give
    /// int; another collection type gives null here and is handled as a record.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    // ---- Reading ---------------------------------------------------------------------------

    /// <summary>A nested record to overwrite in place once the whole text has been checked.</summary>
    private sealed record NestedRecord(Type Type, List<(FieldInfo Field, object? Value)> Members);

    /// <summary>
    /// Collects new values in text order without touching the target. A field the text does not
    /// mention gets no entry, so Apply leaves its present value; when a name occurs twice both
    /// entries are kept and the later one is applied last.
    /// </summary>
    private static List<(FieldInfo Field, object? Value)> ReadMembers(Type type, JsonElement obj, IReferenceResolver references, List<string> warnings, string where)
    {
        var result = new List<(FieldInfo, object?)>();
        var (fields, names) = Shape(type);
        foreach (var member in obj.EnumerateObject())
        {
            // Names must match exactly, case included. A member with no matching field is skipped
            // without a warning, so such a text still loads.
            int index = Array.IndexOf(names, member.Name);
            if (index < 0) continue;
            var field = fields[index];
            result.Add((field, ReadValue(field.FieldType, member.Value, references, warnings, where + "." + names[index], nested: true)));
        }
        return result;
    }

    /// <summary>
    /// Converts one element to the declared type or throws with its path, such as State.items[2]
    /// for the third item of a list. The nested flag is true for the value of a field and false for
    /// an item of a list.
    /// </summary>
    private static object? ReadValue(Type type, JsonElement json, IReferenceResolver references, List<string> warnings, string where, bool nested = false)
    {
        try
        {
            if (type == typeof(string))
                return json.ValueKind == JsonValueKind.Null ? "" : Expect(json, JsonValueKind.String, where).GetString();
            // TryGetInt32 is false for fractions and for numbers out of range alike: 2.5 and
            // 3000000000 are both rejected here, while a long field takes the second.
            if (type == typeof(int))
                return Expect(json, JsonValueKind.Number, where).TryGetInt32(out var i) ? i : throw Mismatch(where, "a 32-bit integer");
            if (type == typeof(long))
                return Expect(json, JsonValueKind.Number, where).TryGetInt64(out var l) ? l : throw Mismatch(where, "a 64-bit integer");
            // A number beyond the type's range reads as infinity, which could never be written again.
            if (type == typeof(float))
            {
                var f = Expect(json, JsonValueKind.Number, where).GetSingle();
                return float.IsFinite(f) ? f : throw Mismatch(where, "a finite 32-bit number");
            }
            if (type == typeof(double))
            {
                var d = Expect(json, JsonValueKind.Number, where).GetDouble();
                return double.IsFinite(d) ? d : throw Mismatch(where, "a finite number");
            }
            if (type == typeof(bool))
                return json.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(where, "true or false"),
                };
            if (type.IsEnum)
            {
                if (!Expect(json, JsonValueKind.Number, where).TryGetInt32(out var e)) throw Mismatch(where, "an enumeration value");
                return Enum.ToObject(type, e);
            }

            if (references.IsReference(type))
            {
                if (json.ValueKind == JsonValueKind.Null) return null;
                if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(REFERENCE_MEMBER, out var idElement) ||
                    idElement.ValueKind != JsonValueKind.String)
                    throw Mismatch(where, "a reference");
                var id = idElement.GetString()!;
                var resolved = references.Resolve(type, id);
                if (resolved is null)
                    warnings.Add($"The saved reference '{id}' in {where} matches nothing in this version of the game; it reads as empty.");
                return resolved;
            }

            if (ElementType(type) is { } element)
            {
                if (json.ValueKind == JsonValueKind.Null) return type.IsArray ? Array.CreateInstance(element, 0) : Activator.CreateInstance(type);
                Expect(json, JsonValueKind.Array, where);
                var items = new List<object?>();
                int index = 0;
                foreach (var item in json.EnumerateArray())
                    items.Add(ReadValue(element, item, references, warnings, $"{where}[{index++}]"));
                if (type.IsArray)
                {
                    var array = Array.CreateInstance(element, items.Count);
                    for (int k = 0; k < items.Count; k++) array.SetValue(items[k], k);
                    return array;
                }
                // A new list replaces the one in the field: items are not merged, and other
                // holders of the old list do not see the change.
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item);
                return list;
            }

            if (json.ValueKind == JsonValueKind.Null) return null;
            Expect(json, JsonValueKind.Object, where);
            var members = ReadMembers(type, json, references, warnings, where);
            // A class record held directly by a field is only described here, so that Apply can
            // fill the instance already there and keep its identity. List items have nothing to
            // merge with and structs are copied on assignment, so both are built new: a struct
            // member missing from the text takes the value of a freshly made struct, not the
            // present one.
            if (nested && !type.IsValueType) return new NestedRecord(type, members);
            var record = Activator.CreateInstance(type) ?? throw Mismatch(where, "a record");
            // The struct is boxed in an object variable, so Apply fills that box and the same box
            // is returned.
            Apply(record, members);
            return record;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or MissingMethodException)
        {
            // ObjectJsonException is not in the filter above, so a mismatch deep inside a list
            // passes through with its own, more exact path.
            throw new ObjectJsonException($"{where} does not fit ({e.Message})", e);
        }
    }

    private static void Apply(object target, List<(FieldInfo Field, object? Value)> members)
    {
        foreach (var (field, value) in members)
        {
            if (value is NestedRecord nested)
            {
                // Only class types become a NestedRecord, so existing is a reference and filling
                // it changes the target without setting the field again; an empty field is given a
                // new instance first.
                var existing = field.GetValue(target);
                if (existing is null)
                {
                    existing = Activator.CreateInstance(nested.Type)!;
                    field.SetValue(target, existing);
                }
                Apply(existing, nested.Members);
            }
            else
            {
                field.SetValue(target, value);
            }
        }
    }

    private static JsonElement Expect(JsonElement json, JsonValueKind kind, string where) =>
        json.ValueKind == kind ? json : throw Mismatch(where, kind.ToString().ToLowerInvariant());

    private static ObjectJsonException Mismatch(string where, string expected) =>
        new($"{where} should be {expected}");
}
