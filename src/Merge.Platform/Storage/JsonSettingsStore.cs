using System.Text;
using System.Text.Json;

namespace Merge.Platform;

/// <summary>
/// The settings store as one readable JSON file in the data folder: integers as numbers, strings as
/// strings, keys in the order they were first set. Each flush replaces the file atomically. A file that
/// cannot be read is moved aside, a warning is logged and play goes on with defaults.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FILE_NAME = "settings.json";

    private readonly IDataFolder folder;
    private readonly ILog log;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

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
        if (values.Remove(key)) order.Remove(key);
    }

    public void Flush()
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
        folder.WriteAtomic(FilePath, buffer.ToArray());
    }

    private void Set(string key, object value)
    {
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = value;
    }

    private void Load()
    {
        if (!folder.FileExists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(folder.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold one JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Number when member.Value.TryGetInt32(out var i):
                        Set(member.Name, i);
                        break;
                    case JsonValueKind.String:
                        Set(member.Name, member.Value.GetString()!);
                        break;
                    default:
                        throw new JsonException($"the value of \"{member.Name}\" is neither a 32-bit integer nor a string");
                }
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException)
        {
            values.Clear();
            order.Clear();
            var aside = folder.MoveAside(FilePath);
            log.Warning($"The settings file {FilePath} is damaged ({e.Message}); it was moved to {aside} and play goes on with default settings.");
        }
    }
}
