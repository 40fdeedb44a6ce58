/*
 * Reads the game's JSON content from disk, or from the copy embedded in the assembly, and hands
 * out typed values from it. Parse turns a file into a document, and a loader then asks an instance
 * for lists, texts, numbers and flags, passing the name of the entry it is at. An instance holds
 * only the file name used in messages, so it can be made without opening the file. Wrong or
 * missing values end in a ContentException built by Error, as "file: entry: problem". JSON null
 * counts as a missing property in the readers that take a fallback or an optional value.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Merge.Game.Content;

/// <summary>A content file that the game cannot use; the message names the file and the entry.</summary>
public sealed class ContentException(string message) : Exception(message);

/// <summary>Small typed readers over a content file's JSON that fail with the file and entry in the message.</summary>
internal sealed class ContentJson
{
    /// <summary>
    /// Comments and trailing commas are accepted so that the files can be edited by hand;
    /// ContentCharacters sets the same two options for its own reader.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public ContentJson(string file) => File = file;

    /// <summary>The file as the messages name it, e.g. "content/items.json".</summary>
    public string File { get; }

    /// <summary>
    /// The caller owns the returned document and must dispose it. Elements read from it are
    /// unusable afterwards, so copy values out first. The path is what gets opened; shownName
    /// appears only in messages.
    /// </summary>
    public static JsonDocument Parse(string path, string shownName)
    {
        try
        {
            return JsonDocument.Parse(ReadText(path, ContentLoader.DefaultFolder), ReadOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{shownName}: not valid JSON ({e.Message})");
        }
        catch (IOException e)
        {
            // This also covers a file that is neither on disk nor built in, because ReadText lets
            // the missing-file exception, an IOException, through.
            throw new ContentException($"{shownName}: cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// The file's text. A file missing from the default folder is read from the copy built into the
    /// game, so a release build needs no folder beside it while one placed there still wins.
    /// </summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The content loader reads the content files")]
    internal static string ReadText(string path, string defaultFolder)
    {
        // The built-in copy steps in only when the file is absent and its folder is the default
        // one. A missing file in another folder falls through to ReadAllText and fails there, so a
        // custom folder is not silently filled with built-in content.
        if (!System.IO.File.Exists(path) && SameFolder(Path.GetDirectoryName(path), defaultFolder) &&
            BuiltIn(Path.GetFileName(path)) is { } text)
            return text;
        return System.IO.File.ReadAllText(path);
    }

    /// <summary>The built-in copy of a content file, or null when the game carries none by that name.</summary>
    internal static string? BuiltIn(string fileName)
    {
        // The resource name must match exactly, as in "content/data/items.json"; an unknown name
        // gives a null stream.
        using var stream = typeof(ContentJson).Assembly.GetManifestResourceStream("content/data/" + fileName);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Both paths are made absolute and lose a trailing separator, so "data/" and "data" match. The
    /// comparison is case-sensitive on every platform.
    /// </summary>
    private static bool SameFolder(string? a, string b) =>
        a is not null && string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)),
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw" inside an
    /// expression.
    /// </summary>
    public ContentException Error(string entry, string problem) => new($"{File}: {entry}: {problem}");

    public JsonElement Array(JsonElement obj, string name, string entry)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array)
            throw Error(entry, $"\"{name}\" must be a list");
        return value;
    }

    /// <summary>
    /// A fallback covers only a missing or null property; a value of the wrong kind is still an
    /// error. An empty text is a valid value and a valid fallback.
    /// </summary>
    public string String(JsonElement obj, string name, string entry, string? fallback = null)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback ?? throw Error(entry, $"\"{name}\" is missing");
        if (value.ValueKind != JsonValueKind.String) throw Error(entry, $"\"{name}\" must be a text");
        return value.GetString()!;
    }

    public string? OptionalString(JsonElement obj, string name, string entry)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Error(entry, $"\"{name}\" must be a text");
        return value.GetString();
    }

    /// <summary>
    /// Accepts only numbers that fit an Int32, so 2.5 and 3000000000 are both refused. A fallback
    /// of 0 counts as given, since only null means that the property is required.
    /// </summary>
    public int Int(JsonElement obj, string name, string entry, int? fallback = null)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback ?? throw Error(entry, $"\"{name}\" is missing");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i))
            throw Error(entry, $"\"{name}\" must be a whole number");
        return i;
    }

    public float Float(JsonElement obj, string name, string entry, float? fallback = null)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback ?? throw Error(entry, $"\"{name}\" is missing");
        if (value.ValueKind != JsonValueKind.Number) throw Error(entry, $"\"{name}\" must be a number");
        float f = value.GetSingle();
        // A number too large for a float, such as 1e60, can come back as infinity and is refused
        // here.
        if (!float.IsFinite(f)) throw Error(entry, $"\"{name}\" must be a finite number");
        return f;
    }

    public bool Bool(JsonElement obj, string name, string entry, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(entry, $"\"{name}\" must be true or false"),
        };
    }

    /// <summary>
    /// A missing or null list gives an empty one, so a caller that needs entries has to check the
    /// count. A null inside the list is an error.
    /// </summary>
    public List<string> Strings(JsonElement obj, string name, string entry)
    {
        var list = new List<string>();
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return list;
        if (value.ValueKind != JsonValueKind.Array) throw Error(entry, $"\"{name}\" must be a list of texts");
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw Error(entry, $"\"{name}\" must be a list of texts");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>
    /// Turns a zero-based index into the number shown in messages: 0 becomes "1".
    /// </summary>
    public static string Ordinal(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}
