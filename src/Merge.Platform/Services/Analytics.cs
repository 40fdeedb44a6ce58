using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Merge.Platform;

public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Properties);

/// <summary>Keeps every event in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> properties) =>
        Events.Add(new AnalyticsEvent(eventName, new Dictionary<string, object>(properties)));
}

/// <summary>
/// Appends one JSON line per event to a file in the data folder. The line is written by hand with
/// <see cref="Utf8JsonWriter"/>: reflection-based JSON costs tens of milliseconds on the first event. The bytes
/// are the ones the reflection-based writer made, so files already written read the same.
/// </summary>
public sealed class JsonLinesAnalytics(string file, IClock clock, ILog log) : IAnalyticsSink
{
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool failed;

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> properties)
    {
        if (failed) return;
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("time", clock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteStartObject("properties");
            foreach (var (key, value) in properties)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        try
        {
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"Analytics events cannot be written to {file} ({e.Message}); further events are dropped.");
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case double d: json.WriteNumberValue(d); break;
            case float f: json.WriteNumberValue(f); break;
            case decimal m: json.WriteNumberValue(m); break;
            // The game sends only the kinds above; anything else is written as it always was.
            default: JsonSerializer.Serialize(json, value, value.GetType()); break;
        }
    }
}
