using System.Text;
using System.Text.Json;

namespace Merge.Platform;

/// <summary>
/// The settings store as one readable JSON file in the data folder: integers as numbers, strings as
/// strings, keys in the order they were first set. A flush hands the file to the data folder, which
/// replaces it with the frame's other changes and keeps the previous file as the last good copy. A value
/// equal to the stored one changes nothing, and a flush with nothing changed writes nothing; a flush
/// that leaves no key deletes the file, so a file without a key is never ours. A file that cannot be
/// read, or holds no key, is moved aside with one warning; its last good copy, also tried when the file
/// is missing, is loaded and written back, or, failing that, play goes on with defaults.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FILE_NAME = "settings.json";

    /// <summary>Bounds of a readable file; the game's own has a few dozen keys.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;
    public const int MAX_KEYS = 10_000;
    public const int MAX_STRING_LENGTH = 4096;

    private readonly IDataFolder folder;
    private readonly ILog log;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private bool dirty;

    public JsonSettingsStore(IDataFolder folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        FilePath = Path.Combine(folder.Root, FILE_NAME);
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        order.Remove(key);
        dirty = true;
    }

    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        if (values.Count == 0) folder.DeleteFile(FilePath);
        else folder.WriteAtomic(FilePath, Serialize(), keepPrevious: true);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in order)
            {
                if (values[key] is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)values[key]);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        var previous = folder.PreviousCopyOf(FilePath);
        string state;
        if (folder.FileExists(FilePath))
        {
            if (TryLoad(FilePath, out var problem)) return;
            state = $"is damaged ({problem}); it was moved to {folder.MoveAside(FilePath)}";
        }
        // Deleting the file deletes its copy too: a copy without the file means the file was lost.
        else if (folder.FileExists(previous)) state = "is missing";
        else return;

        if (folder.FileExists(previous))
        {
            if (TryLoad(previous, out var previousProblem))
            {
                // Written back, so the recovered settings do not depend on the copy at the next start.
                folder.WriteAtomic(FilePath, folder.ReadAllBytes(previous));
                log.Warning($"The settings file {FilePath} {state} and its last good copy was loaded instead.");
                return;
            }
            var previousAside = folder.MoveAside(previous);
            state += $"; its last good copy is damaged too ({previousProblem}) and was moved to {previousAside}";
        }
        log.Warning($"The settings file {FilePath} {state} and play goes on with default settings.");
    }

    private bool TryLoad(string path, out string problem)
    {
        values.Clear();
        order.Clear();
        try
        {
            var bytes = folder.ReadAllBytes(path);
            if (bytes.Length > MAX_FILE_BYTES) throw new JsonException($"the file holds {bytes.Length} bytes, more than {MAX_FILE_BYTES}");
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold one JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (values.Count >= MAX_KEYS) throw new JsonException($"the file holds more than {MAX_KEYS} keys");
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Number when member.Value.TryGetInt32(out var i):
                        Set(member.Name, i);
                        break;
                    case JsonValueKind.String:
                        var text = member.Value.GetString()!;
                        if (text.Length > MAX_STRING_LENGTH) throw new JsonException($"the value of \"{member.Name}\" is longer than {MAX_STRING_LENGTH} characters");
                        Set(member.Name, text);
                        break;
                    default:
                        throw new JsonException($"the value of \"{member.Name}\" is neither a 32-bit integer nor a string");
                }
            }
            if (values.Count == 0) throw new JsonException("the file holds no settings");
            dirty = false;
            problem = "";
            return true;
        }
        // Invalid UTF-8 inside a string reaches us as InvalidOperationException from GetString or the member name.
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            order.Clear();
            dirty = false;
            problem = e.Message;
            return false;
        }
    }
}
